/*
 * Drives the running app through its debug page and its problem reports by clicking labels, then
 * reads the outcome from the console text, the profile, the design database, the log and the
 * clipboard. Tests that need debugging begin with Start, which launches an app with a fixed server
 * address and chosen switches; the about-page test uses the plain TestApp.Start. The managers are
 * reached through static instances, so a test starts its app before it asks them anything. Where
 * something must be saved, or is read only at start-up, the test restarts the app before it
 * checks.
 */
using Vornak.Adventure;
using Vornak.AI;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Online;
using Vornak.Rules;
using Vornak.Services;
using Vornak.Services.Diagnostics;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Startup;
using Vornak.Testing;
using Vornak.UI;

namespace Vornak.Tests.Debugging;

public sealed class DeveloperToolsTests
{
    private const string Server = "https://example.org";

    private static ProfileManager Profile => ProfileManager.Instance;

    [Fact]
    public void A_debug_start_and_its_commands_find_no_fault_in_the_shipped_data()
    {
        using var app = Start();
        Assert.True(DesignDatabase.HasBoard(DebugChess.dragTestBoardID));

        app.Click("Debug", "Count Music", "Print Playlists", "Print Addresses", "Print Gate Costs");

        var console = DebugManager.Instance.ConsoleText;
        Assert.Contains("classic-chess", console);
        Assert.Contains("UrlHome = ''", console);
        Assert.Matches(@"index\twhite\tblack\n0\t\d+\t\d+", console);
        var view = app.Find<ScrollView>(view => view.Children is [Text]);
        // A position above zero that equals the maximum means that the output is longer than its
        // view and has been scrolled to the end.
        Assert.True(view.Position > 0 && view.Position == view.MaxPosition);

        app.Click("Drift To Random Node");
        Assert.Equal(PageTypes.AdventureMap, app.Page);
    }

    [Fact]
    public void The_start_up_switches_count_only_while_debugging()
    {
        foreach (var isEnabled in new[] { true, false })
        {
            using (var app = Start(new()
            {
                IsEnabled = isEnabled,
                IsVerbose = true,
                DeleteUserDesignsOnStartup = true,
                RevealBoards = "no-such-board, race1",
                RevealBoardsRegex = "^learn",
            }))
            {
                // The board is saved after the first start, so only the restart can delete it:
                // with debugging on it is gone, with debugging off it is still there.
                var own = app.AddBoard("Mine");
                app.Restart();

                Assert.Equal(!isEnabled, DesignDatabase.HasBoard(own.id));
                // The unknown ID stands first in the list and must not keep race1 from being
                // shown. As race1 does not match ^learn, only the list can reveal it.
                Assert.Equal(isEnabled, DesignDatabase.GetBoard("race1").showInWrenfoldingHub);
                Assert.Equal(isEnabled, AdventureManager.Instance.MapNodes[0].Board.showInWrenfoldingHub);
                Assert.Equal(isEnabled, Selvane.verbose);
                Assert.Equal(isEnabled, app.FindControl("Debug") is not null);
            }

            // Checked after the app is disposed: the flag is static and would otherwise carry over
            // into the next pass.
            Assert.False(Selvane.verbose);
        }
    }

    [Fact]
    public void Faulty_data_is_logged_and_the_game_starts_all_the_same()
    {
        // A lone opening bracket is an invalid pattern, so the expression cannot be built.
        using var app = Start(new() { IsEnabled = true, RevealBoardsRegex = "(" });
        DesignManager.Instance.SaveDesign(new Piece("Ghost", "ghost-1") { spriteLabel = "no-such-picture" });
        // Same name as the piece before but another ID, which makes the duplicate that the restart
        // has to report.
        DesignManager.Instance.SaveDesign(new Piece("Ghost", "ghost-2"), allowOverwrite: false);

        app.Restart();

        Assert.Equal(PageTypes.MainMenu, app.Page);
        Array.ForEach(["revealBoardsRegex", "no-such-picture", "Duplicate design names"], app.ExpectError);
    }

    [Fact]
    public void Win_all_boards_saves_a_win_with_each_colour_on_every_level()
    {
        using var app = Start();
        app.Click("Debug", "Debug Menu", "Win All Boards", Translate.Yes);
        app.Restart();

        Assert.All(AdventureManager.Instance.AdventureBoardIDs, id =>
        {
            var history = Profile.GetBoardHistory(id);
            // The wins sit in the last difficulty slot, and a total of 2 = 1 + 1 shows that no
            // other play was recorded.
            Assert.Equal((1, 1, 2), (history.whiteWins[^1], history.blackWins[^1], history.TotalPlayCount));
            Assert.Equal(new Point2Int(4, 4), Profile.GetGemSummaryForBoard(id));
        });
    }

    [Fact]
    public void The_menu_sets_gems_reveals_designs_moves_the_server_and_turns_itself_off()
    {
        using var app = Start();
        app.Click("Debug", "Debug Menu", "Set Gems", "50000");
        Assert.Equal(new Point2Int(50_000, 50_000), Profile.LootBag.Gems);
        // The chain begins at the menu button, not at "Debug", because the debug page is still
        // open.
        app.Click("Debug Menu", "Set Gems", "0");
        Assert.False(Profile.LootBag.HasGems);

        app.Click("Debug Menu", "Reveal All Designs", Translate.Yes);
        Assert.All(DesignDatabase.GetDesigns(), design => Assert.True(design.showInWrenfoldingHub));

        app.Click("Debug Menu", "Set Network Host", "localServer");
        Assert.Equal(AppSettings.LocalServerUrl, NetworkManager.Instance.ServerURL);

        app.Click("Debug Menu", "Disable Debug", "Yes");
        // Turning debugging off also drops the host chosen above, so the address is again the one
        // from the settings.
        Assert.Equal((PageTypes.MainMenu, Server), (app.Page, NetworkManager.Instance.ServerURL));
        Assert.Null(app.FindControl("Debug"));
    }

    [Fact]
    public void The_benchmark_runs_once_and_only_after_its_warning_has_had_a_frame()
    {
        using var app = Start();
        var runs = 0;
        // Stands in for the real benchmark: it counts its calls and returns at once with fixed
        // times.
        DebugManager.Instance.RunBenchmark = () =>
        {
            runs++;
            return new(exploreSeconds: 0.03f, varietySeconds: 0.03f);
        };

        app.Click("Debug", "Debug Menu", "Run Benchmark", Translate.Yes);
        app.Step();
        // After one frame the warning is up and nothing has run yet. Running sooner would freeze
        // the app before the warning could be drawn.
        Assert.Equal((0, true), (runs, app.Shows("will be frozen")));

        app.Step(5);
        Assert.Equal((1, true), (runs, app.Shows("Depth trial")));
    }

    [Fact]
    public void Feedback_is_copied_with_a_report_that_holds_the_test_exception()
    {
        using var app = Start();
        app.Click("Debug", "Raise Exception", "Send Feedback");
        app.ExpectError("DebugManager exception");
        app.Type("What happened?", "It broke.");
        app.Click("Copy With Report");

        // The (?s) lets the dots cross line ends, while ^ still means the start of the whole text,
        // so the player's words must come first.
        Assert.Matches(@"(?s)^It broke\..*EXCEPTION.*Random value", app.Host.Clipboard);
    }

    [Fact]
    public void Any_player_can_copy_a_problem_report_from_the_about_page()
    {
        using var app = TestApp.Start();
        app.Click(Translate.About, Translate.ReportProblem, Translate.Yes);

        Assert.Contains("SetPage pageType=About", app.Host.Clipboard);
    }

    /// <summary>
    /// Without switches only IsEnabled is set. A caller that passes its own must set IsEnabled
    /// itself.
    /// </summary>
    private static TestApp Start(DebugSwitches? switches = null) => TestApp.Start(new()
    {
        Settings = new() { ServerUrl = Server, Debug = switches ?? new() { IsEnabled = true } },
    });
}
