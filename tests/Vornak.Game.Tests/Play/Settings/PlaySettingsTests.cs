/*
 * Drives the page on which a game is set up and checks the settings that come out of it. Tests
 * click labels in a running app, then read the result through Game, which asks PlaySettingsManager
 * to build a state from the current choices. The online room is opened through NavigationManager
 * instead, and has its own side and clocks. Where two selectors show the same labels, ClickIn
 * limits the click to one of them.
 */
using Vornak.BoardView;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Play.Settings;
using Vornak.Rules;
using Vornak.Scene;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.UI;

namespace Vornak.Tests.Play.Settings;

public sealed class PlaySettingsTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    private static PlaySettingsManager Manager => PlaySettingsManager.Instance;

    /// <summary>
    /// Each use reads the choices anew, so it reflects the clicks made so far and should not be
    /// taken for one lasting game.
    /// </summary>
    private static GameState Game => Manager.GetGameStateFromUI();

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_choices_become_the_game_and_outlast_a_visit_elsewhere_and_a_resize()
    {
        // Back and Play leave the page and open it again, and the resize then changes its layout.
        // Neither may lose a choice.
        app.Click(Translate.Play, "Horde Chess", Translate.Hard, Translate.Black, Translate.Back, Translate.Play);
        app.Resize(TestOptions.Narrow);

        Assert.Equal(("Horde Chess", 3, false), (Game.board.name, Game.Computer1Difficulty, Game.isPlayer1White));
    }

    [Fact]
    public void Clocks_are_offered_only_for_an_online_game()
    {
        app.Click(Translate.Play);
        Assert.Empty(app.Nodes.OfType<ClockSelect>());

        NavigationManager.Instance.SetPage(PageTypes.OnlineRoomSettings);
        app.Resize(TestOptions.Narrow);
        // Five minutes become 300 seconds, and with one clock for both the two players get the
        // same values.
        app.Click("5", "+3");
        Assert.Equal([300, 300], Game.gameSettings.PlayerStartSeconds);
        Assert.Equal([3, 3], Game.gameSettings.PlayerIncrementSeconds);

        app.Resize(TestOptions.Wide);
        app.Click(Translate.SameClockForBoth);
        // With separate clocks the last selector belongs to the second player. Choosing 10 gives
        // 600 seconds and no increment there, while the first player keeps 300 and 3.
        ClickIn(app.Nodes.OfType<TimeControlSelect>().Last(), "10");
        Assert.Equal([300, 600], Game.gameSettings.PlayerStartSeconds);
        Assert.Equal([3, 0], Game.gameSettings.PlayerIncrementSeconds);
    }

    [Fact]
    public void Play_and_Next_both_start_the_chosen_game()
    {
        app.Click(Translate.Play, "Horde Chess", Translate.ModeFriend, Translate.Play);
        Assert.Equal((PageTypes.Play, "Horde Chess"), (app.Page, app.Game.board.name));

        // The store is deleted during the restart, so the earlier choices are gone and the page
        // falls back to Classic Chess.
        app.Restart(() => Directory.Delete(Path.Combine(app.DataFolder, "store"), recursive: true));
        app.Click(Translate.Play);
        NavigationManager.Instance.ClickNext();
        Assert.Equal((PageTypes.Play, "Classic Chess"), (app.Page, app.Game.board.name));
    }

    [Fact]
    public void The_view_counts_only_between_two_people()
    {
        app.Click(Translate.Play, Translate.ModeFriend, Translate.ViewBlackRotated);
        Assert.Equal((PlayMode.HumanVersusHumanLocal, PlayView.BlackRotated), (Game.PlayMode, Game.PlayView));

        // Black's rotated view was picked for two people, so against the computer it has to give
        // way to the normal one.
        app.Click(Translate.ModeComputer);
        Assert.Equal((PlayMode.HumanVersusComputer, PlayView.Normal), (Game.PlayMode, Game.PlayView));
    }

    [Fact]
    public void A_board_that_fixes_the_side_hides_the_choice_but_computer_1_is_always_white()
    {
        app.AddBoard("Siege").boardRules.playAs = PlayAs.black;
        app.Click(Translate.Play, "Siege");
        Assert.False(app.Shows(Translate.HumanPlaysAs));
        Assert.False(Game.isPlayer1White);

        // VeryHard is picked for a person's opponent. After the switch to watching, Hard goes to
        // the first computer and Medium to the second, giving 3 and 2.
        app.Click(Translate.VeryHard, Translate.ModeWatch, Translate.Hard);
        ClickIn(app.Nodes.OfType<DifficultySelect>().Last(), Translate.DifficultyMedium);
        // The board still fixes black, but that applies to a person's side, and here nobody plays.
        Assert.True(Game.isPlayer1White);
        Assert.Equal((3, 2), (Game.Computer1Difficulty, Game.Computer2Difficulty));
    }

    [Fact]
    public void A_handed_over_board_replaces_the_list_until_the_page_is_opened_from_the_menu()
    {
        // The board is handed over before the page opens, and the step lets the page appear with
        // it.
        Manager.SetBoardSelectOverride(app.AddBoard("Rolled"));
        NavigationManager.Instance.SetPage(PageTypes.PlaySettings);
        app.Step();
        Assert.Equal("Rolled", Game.board.name);
        Assert.False(app.Shows("Horde Chess"));

        app.Click(Translate.Back, Translate.Play);
        Assert.Equal("Classic Chess", Game.board.name);
    }

    [Fact]
    public void Without_a_board_there_is_no_game_to_start()
    {
        app.Click(Translate.Play, Translate.SortAndFilter, Translate.Universal, Translate.Done);
        Assert.True(app.Shows(Translate.NothingMatchesFilter));
        Assert.False(((Button)app.FindControl(Translate.Play)!).IsEnabled);

        // ClickNext does not go through the disabled button, so it has to refuse by itself when no
        // board is chosen.
        NavigationManager.Instance.ClickNext();
        Assert.Equal(PageTypes.PlaySettings, app.Page);
    }

    [Fact]
    public void A_room_has_its_own_side_and_none_of_the_local_options()
    {
        // Watching is chosen first, so that a local mode is in place that must not leak into the
        // room.
        app.Click(Translate.Play, Translate.ModeWatch);
        NavigationManager.Instance.SetPage(PageTypes.OnlineRoomSettings);
        app.Step();
        app.Click(Translate.Black);

        Assert.False(app.Shows(Translate.Opponent) || app.Shows(Translate.Easy));
        var settings = Manager.GetGameSettingsFromUI(isOnline: true);
        Assert.Equal((PlayMode.HumanVersusHumanOnline, PlayAs.black), (settings.playMode, settings.playAs));
        // Black was chosen in the room only, so the side for local games is still white.
        Assert.Equal(PlayAs.white, Manager.GetPlayAsFromUI(isOnline: false));
    }

    /// <summary>
    /// Searches only inside the given group, because a label such as "10" can appear in both
    /// selectors. First throws if the group lacks the label, which fails the test.
    /// </summary>
    private void ClickIn(Node group, string label) =>
        app.Click(group.Descendants.OfType<Text>().First(text => text.Value == label));
}
