/*
 * Tests the random board page from its price in gems to the boards it rolls, plays and hands to
 * the editor. Board asks the manager again at each use, so it follows the latest roll; a test that
 * needs an earlier state must copy it first.
 */
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Workshop.Boards;
using Vornak.Workshop.RandomBoards;

namespace Vornak.Tests.Workshop;

public sealed class RandomBoardPageTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    private static Board Board => DaubrelManager.Instance.LatestRandomBoard;

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(99, 99, PageTypes.MainMenu)]
    [InlineData(0, 100, PageTypes.RandomBoardSettings)]
    public void A_hundred_gems_of_one_colour_open_the_page(int white, int black, PageTypes page)
    {
        // 99 of each colour is 198 in all and still too few, since the colours are not added
        // together.
        ProfileManager.Instance.AddGems(white, black);

        app.Click(Translate.Random);

        Assert.Equal((page, page == PageTypes.MainMenu), (app.Page, app.Shows("So far you have 99")));
    }

    [Fact]
    public void Rolls_follow_the_toggles_of_which_the_last_cannot_be_turned_off()
    {
        Open();
        app.Click(Translate.Options);
        // Cross goes on and rectangle off, so the second click on cross would leave no shape and
        // changes nothing.
        app.Click(Translate.ShapeCross, Translate.ShapeRectangle, Translate.ShapeCross, Translate.Done);

        for (var roll = 0; roll < 5; roll++)
        {
            app.Click(Translate.NewRandom);
            Assert.True(app.Shows(Board.name));
            Assert.False(Board.IsRectangular && Board.wasRandomlyGenerated);
        }
    }

    [Fact]
    public void An_abandoned_edit_leaves_the_played_board_as_it_was()
    {
        Open();
        var (id, vkn) = (Board.id, Board.VKN);
        app.Click(Translate.Play);
        Assert.Equal(PageTypes.PlaySettings, app.Page);

        app.Click(Translate.Back, Translate.Random, Translate.EditThisBoard);
        // Empties the editor's board without saving; were it the same object as the played board,
        // that board's VKN would change too.
        BoardEditManager.Instance.Board.RemoveAllPieces();

        Assert.Equal((vkn, vkn), (Board.VKN, DesignDatabase.GetBoard(id).VKN));
    }

    private void Open()
    {
        ProfileManager.Instance.AddGems(100, 0);
        app.Click(Translate.Random);
    }
}
