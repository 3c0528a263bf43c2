/*
 * Checks the help that HelpManager shows for a square or a whole board by reading the panel
 * titles, in order, from the app's node tree. xUnit builds a new instance for each test case, so
 * the app and the board copy start fresh. The tests alter that copy, ask for help on it and
 * compare what appears.
 */
using Vornak.Help;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Popups;
using Vornak.Rules;
using Vornak.Services.History;
using Vornak.Services.Profile;
using Vornak.Testing;
using Vornak.UI;

namespace Vornak.Tests.Help;

public sealed class HelpManagerTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();
    /// <summary>
    /// Field initialisers run in textual order, so the app is up before the database is read. The
    /// clone keeps the edits below out of the shared board.
    /// </summary>
    private readonly Board board = DesignDatabase.GetBoard(Constants.Designs.classicBoard).DeepClone();

    private IEnumerable<string> Titles =>
        app.Nodes.OfType<ImageTextUI>().Select(panel => panel.Children.OfType<Text>().First().Value);

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(3, 3, "Open square")]
    [InlineData(9, 9, "Closed square")]
    [InlineData(4, 4, "Open square|Portcullis")]
    [InlineData(2, 2, "Portcullis lever|Warden")]
    [InlineData(3, 7, "Promotion|Queen|Pawn Promotion|Bishop|Knight|Rook")]
    public void A_square_explains_its_rules_its_piece_and_what_leads_to_it(int x, int y, string titles)
    {
        // One rule gives two titles: the lever at (2, 2) and the portcullis at (4, 4).
        board.AddTileRule(2, 2, TileRule.NewPortcullis(4, 4));
        board.SetPieceAt(2, 2, "warden", isWhite: true);

        HelpManager.Instance.IdentifyTile(board, x, y);

        Assert.Equal(titles, string.Join('|', Titles));
    }

    [Fact]
    public void A_board_lists_its_stored_pieces_weakest_first_and_then_its_results()
    {
        // No such piece exists, so it must be logged and left out of the list.
        board.SetPieceAt(4, 4, "since-deleted", isWhite: true);
        var history = ProfileManager.Instance.GetBoardHistory(board.id);
        // Difficulty counts from zero here, so 3 is shown as IV.
        history.AddHistoryResult(isHumanWhite: false, 3, HistoryResultTypes.Loss);

        HelpManager.Instance.IdentifyBoard(board, "Mine");

        Assert.Equal(
            ["Mine", "Pawn", "Knight", "Bishop", "Rook", "King", "Queen", Translate.PlayHistory, Translate.Universal],
            Titles);
        Assert.True(app.Shows("As Black at difficulty IV:\n          0/1/0"));
        app.ExpectError("since-deleted");
    }
}
