/*
 * Checks what ProfileManager keeps between starts: gems, gates, play history, options and the game
 * in progress. Tests change the profile or write raw text into the store, restart the app or load
 * again, and compare. Text that cannot be read must give defaults without being lost, which
 * StoredTexts checks by looking through the files of the store.
 */
using Vornak.Foundation;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Services;
using Vornak.Services.Profile;
using Vornak.Services.Rewards;
using Vornak.Testing;
using Vornak.Tests.Play;

namespace Vornak.Tests.Services.Profile;

public sealed class ProfileManagerTests : IDisposable
{
    private const string BoardID = SampleGames.BoardID;

    private readonly TestApp app = TestApp.Start();

    private static ProfileManager Profile => ProfileManager.Instance;

    private IEnumerable<string> StoredTexts
    {
        get
        {
            // Values may not have reached the disk yet, so the store is flushed before its files
            // are read.
            app.App.Store.Flush();
            return Directory.GetFiles(Path.Combine(app.DataFolder, "store")).Select(File.ReadAllText);
        }
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Progress_survives_a_restart_and_erasing_it_spares_the_options()
    {
        var twoPeople = SampleGames.Create(PlayStatus.Player1Win, difficulty: 4);
        // A local game between two people brings no progress, so of the three games recorded only
        // two count, and White has no gem on the board.
        twoPeople.gameSettings.playMode = PlayMode.HumanVersusHumanLocal;
        Profile.RecordFinishedGame(twoPeople);
        Profile.RecordFinishedGame(SampleGames.Create(PlayStatus.Player2Resign, difficulty: 3, isWhite: false));
        Profile.RecordFinishedGame(SampleGames.Create(PlayStatus.Player1Win, difficulty: 1, isWhite: false));
        Profile.AddGems(12, 3);
        Profile.SpendGems(5, 0);
        Profile.SaveGateStatus("north", isOpen: true);
        Profile.SetSelectedLanguage(Language.German);
        // The chosen language is stored at once but takes effect at the next start.
        Assert.Equal(Language.English, TranslationManager.Instance.CurrentLanguage);

        app.Restart();
        // Gates are loaded by name after each start, before IsGateOpen is asked. "south" was never
        // saved and so counts as closed.
        Profile.LoadGates(["north", "south"]);
        // Black won at difficulty 3 and then at 1. The later, easier win must not lower the 3.
        Assert.Equal(new(0, 3), Profile.GetGemSummaryForBoard(BoardID));
        Assert.Equal(2, Profile.PlayHistory.TotalHistory.TotalPlayCount);
        // 12 white gems less the 5 spent leave 7.
        Assert.Equal(new(7, 3), Profile.LootBag.Gems);
        Assert.Equal((true, false), (Profile.IsGateOpen("north"), Profile.IsGateOpen("south")));

        Profile.EraseProgress();
        app.Restart();
        Profile.LoadGates(["north"]);
        Assert.Equal(new(0, 0), Profile.GetGemSummaryForBoard(BoardID));
        Assert.Equal(0, Profile.PlayHistory.TotalHistory.TotalPlayCount);
        Assert.False(Profile.LootBag.HasLoot || Profile.IsGateOpen("north"));
        Assert.Equal(Language.German, TranslationManager.Instance.CurrentLanguage);
    }

    [Fact]
    public void Results_on_a_board_of_the_players_own_survive_a_restart()
    {
        var game = SampleGames.Create(PlayStatus.Player1Win);
        var design = game.board.GetPlayableCopy();
        // The stored design and the board of the game must share one id, as the history is found
        // again by it.
        design.name = design.id = game.board.id = "mine";
        Assert.True(DesignManager.Instance.SaveDesign(design));
        Profile.RecordFinishedGame(game);

        app.Restart();
        Assert.Equal(1, Profile.GetBoardHistory("mine").TotalPlayCount);
    }

    [Fact]
    public void Older_saves_are_carried_over_exactly_once()
    {
        // In the older form the lifetime figure lacks the gems still in the bag, so 2 + 8 gives
        // 10. Black has no lifetime figure and gets its 1 from the bag.
        app.App.Store.SetString("adventure loot bag", "{whiteGems: 8, blackGems: 1, lifetimeWhiteGems: 2}");
        app.App.Store.SetString("adventure progress " + BoardID, "{blackDifficultyVictories: [0,0,1]}");
        for (var start = 0; start < 3; start++)
        {
            app.Restart();
            Assert.Equal((new(8, 1), new(10, 1)), (Profile.LootBag.Gems, Profile.LootBag.LifetimeGems));
            // The older record has three entries, and the array is filled up to four.
            Assert.Equal([0, 0, 1, 0], Profile.GetBoardHistory(BoardID).blackWins);
            // The first two starts read the old records; saving during the second makes the third
            // read the new form. Adding the bag a second time would show there as 18 instead of
            // 10.
            if (start == 1)
            {
                Profile.SaveAdventureProgress();
                Profile.SavePlayHistory();
            }
        }
    }

    /// <summary>
    /// A record is taken whole or not at all: the 900 lifetime gems in the second row are lost to
    /// the defaults because of the relic after them.
    /// </summary>
    [Theory]
    [InlineData("{lifetimeWhiteGems: 900, relics: [{relicType: Ge", false)]
    [InlineData("{lifetimeWhiteGems: 900, relics: [{relicType: Crown}]}", false)]
    [InlineData("{lifetimeWhiteGems: 99999999999999}", false)]
    [InlineData("{rel#cs: [{relicType: Gems, gemCount: 900}]}", true)]
    public void An_unreadable_record_gives_defaults_and_its_text_outlives_the_next_save(string text, bool isError)
    {
        app.App.Store.SetString("adventure loot bag", text);
        app.Restart();
        Assert.Equal(new LootBag().ToString(), Profile.LootBag.ToString());

        // Adding gems makes the profile save the loot bag, which would overwrite the unreadable
        // text if it had not been put elsewhere in the store.
        Profile.AddGems(1, 1);
        Assert.Contains(text, StoredTexts);
        if (isError)
        {
            app.ExpectError("not found");
        }
    }

    [Fact]
    public void A_saved_game_comes_back_whole_even_if_its_board_was_never_stored()
    {
        var game = SampleGames.Create(PlayStatus.ComputerThinking, isWhite: false, moves: 5);
        // No design is stored under "generated", so the board can only come from the saved game
        // itself.
        game.board.id = game.gameSettings.boardID = "generated";
        game.clockSeconds = [12.5f, 300];
        game.lootUponGameOver = new(4, 0);
        Profile.SaveGameInProgress(game);

        var loaded = Profile.LoadGameInProgress();
        Assert.True(loaded.IsInProgress);
        Assert.False(loaded.gameSettings.IsBoardStored);
        Assert.Equal(JSON.ToString(game), JSON.ToString(loaded));
        // After five moves from White's start it is Black's turn, which shows that the moves came
        // back along with the position.
        Assert.Equal(("generated", 5, false), (loaded.BoardID, loaded.board.MoveCount, loaded.board.WhiteToPlay));
        Assert.Equal(game.board.LegalMoves, loaded.board.LegalMoves);

        Profile.EraseGameInProgress();
        Assert.False(Profile.LoadGameInProgress().IsInProgress);
    }

    /// <summary>
    /// The damage is done at three depths: in the structure of the JSON, in the VKN text of the
    /// board, and in the name of a piece in it. Each has to give its own reason.
    /// </summary>
    [Theory]
    [InlineData("playStatus: ", "playStatus: [", "has no board")]
    [InlineData("moveCount=2", "?? !!", "VKN")]
    [InlineData("knight", "no-such-piece", "no-such-piece")]
    public void A_saved_game_that_cannot_be_read_is_set_aside(string sound, string damaged, string reason)
    {
        Profile.SaveGameInProgress(SampleGames.Create(PlayStatus.WaitingForLocalHuman));
        var text = app.App.Store.GetString("autosave").Replace(sound, damaged);
        app.App.Store.SetString("autosave", text);

        Assert.False(Profile.LoadGameInProgress().IsInProgress);
        Assert.Equal("", app.App.Store.GetString("autosave"));
        // The text has left "autosave", so it cannot fail again at the next load, but it must
        // still be found somewhere in the store.
        Assert.Contains(text, StoredTexts);
        app.ExpectError("set aside");
        app.ExpectError(reason);
    }
}
