/*
 * Checks that the pages exist, where Escape and the back button lead from them, and what they show
 * or demand. Pages are reached either directly through Open or by the clicks a player would make,
 * where a page needs a game, a design or gems first. The framework builds a new instance of the
 * class for every test case, so each starts with its own app and profile.
 */
using Vornak.Art;
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.UI;

namespace Vornak.Tests.Shell;

public sealed class NavigationManagerTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    public void Dispose() => app.Dispose();

    /// <summary>A page that nobody adds builds and shows nothing: its button only logs that there is no such page.</summary>
    [Fact]
    public void Every_page_is_added_by_a_manager_that_the_app_builds()
    {
        var missing = Enum.GetValues<PageTypes>().Where(page => !NavigationManager.Instance.HasPage(page)).ToList();
        Assert.True(missing.Count == 0,
            $"No manager adds {string.Join(", ", missing)}: a page's manager calls {nameof(NavigationManager)}.{nameof(NavigationManager.AddPage)} "
            + $"in its Setup, and {nameof(Vornak.Startup.App)}.CreateManagers in Startup/App.cs builds that manager.");
    }

    /// <summary>
    /// The columns are the page opened, where Escape leads, and where Back leads. Escape leaves the
    /// last three pages as they are, although Back has somewhere to go from them.
    /// </summary>
    [Theory]
    [InlineData(PageTypes.About, PageTypes.MainMenu, PageTypes.MainMenu)]
    [InlineData(PageTypes.Options, PageTypes.MainMenu, PageTypes.MainMenu)]
    [InlineData(PageTypes.Statistics, PageTypes.Statistics, PageTypes.MainMenu)]
    [InlineData(PageTypes.LootBag, PageTypes.LootBag, PageTypes.AdventureMap)]
    [InlineData(PageTypes.OnlineJoinRoom, PageTypes.OnlineJoinRoom, PageTypes.OnlineMenu)]
    public void Escape_and_the_back_button_each_have_their_way(PageTypes page, PageTypes escaped, PageTypes back)
    {
        Open(page);
        app.Press(Keys.Escape);
        Assert.Equal(escaped, app.Page);

        // The page is opened again because Escape may have left it.
        Open(page);
        app.Click(Translate.Back);
        Assert.Equal(back, app.Page);
    }

    [Fact]
    public void During_a_game_the_options_lead_back_to_it_and_offer_to_erase_nothing()
    {
        app.StartLocalGame();
        Open(PageTypes.Options);
        // Options opened from the main menu lead back there, but with a game under way the same
        // page returns to the game.
        Assert.False(app.Shows(Translate.EraseAllProgress));

        app.Press(Keys.Escape);
        Assert.Equal(PageTypes.Play, app.Page);
    }

    /// <summary>
    /// The first row has 198 gems and is still refused, because the two colours are not added
    /// together; 100 black ones alone are enough.
    /// </summary>
    [Theory]
    [InlineData(99, 99, PageTypes.MainMenu)]
    [InlineData(0, 100, PageTypes.RandomBoardSettings)]
    public void Random_boards_need_a_hundred_gems_of_one_colour(int white, int black, PageTypes reached)
    {
        ProfileManager.Instance.AddGems(white, black);

        app.Click(Translate.Random);

        Assert.Equal(reached, app.Page);
    }

    [Theory]
    [InlineData(PageTypes.BoardEditBoard, true)]
    [InlineData(PageTypes.PieceEditMovement, true)]
    [InlineData(PageTypes.RandomBoardSettings, true)]
    [InlineData(PageTypes.AdventureSelectedNode, true)]
    [InlineData(PageTypes.AdventureMap, false)]
    [InlineData(PageTypes.Play, false)]
    public void The_small_wordmark_shows_on_the_pages_but_not_over_a_game_or_the_map(PageTypes page, bool isShown)
    {
        switch (page)
        {
            case PageTypes.BoardEditBoard:
                app.OpenNewBoard();
                break;
            case PageTypes.PieceEditMovement:
                app.OpenNewPiece();
                break;
            case PageTypes.RandomBoardSettings:
                // A hundred gems of one colour are what the Random button asks for, so without
                // them the click would not get to the settings.
                ProfileManager.Instance.AddGems(0, 100);
                app.Click(Translate.Random);
                break;
            case PageTypes.Play:
                app.StartLocalGame();
                break;
            case PageTypes.AdventureMap:
                app.Click(Translate.Adventure);
                break;
            // What remains is AdventureSelectedNode, which is reached by clicking a place on the
            // map.
            default:
                app.Click(Translate.Adventure);
                app.ClickOnMap("small-shore1");
                break;
        }

        app.DismissNotices();
        var wordmark = Sprites.Wordmark.Name;
        // The page is compared together with the wordmark. Otherwise a click that led nowhere
        // could pass for a page that rightly shows none.
        Assert.Equal((page, isShown), (app.Page, app.Nodes.OfType<Image>().Any(image => image.Sprite?.Name == wordmark)));
    }

    private void Open(PageTypes page)
    {
        NavigationManager.Instance.SetPage(page);
        // The step lets the app act on the new page before a test presses or clicks anything.
        app.Step();
    }
}
