/*
 * Checks what becomes of an unfinished game when the app restarts: it is resumed, ended, discarded
 * or set aside. Some tests play in the app and restart it in the middle. Others write a GameState
 * straight into the profile's saved game, to reach states that ordinary play would not leave
 * there. After the restart they look at the page, the board, the history or the log.
 */
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Services.History;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tests.Play;

public sealed class ResumeTests : PlayTest
{
    [Fact]
    public void A_game_resumes_where_it_stood_and_its_resignation_counts()
    {
        App.StartComputerGame(isWhite: false);
        PlayTurns("g8 f6");
        // Metadata is left out, so the comparison covers the position and not the details stored
        // beside it.
        var position = VKN.ToVKN(App.Game.board, includeJsonMetadata: false);

        App.Restart();
        App.WaitForTurn();
        Assert.Equal((PageTypes.Play, false), (App.Page, App.BoardGrid.IsWhiteOnBottom));
        Assert.Equal(position, VKN.ToVKN(App.Game.board, includeJsonMetadata: false));

        App.Click(Translate.Resign, Translate.Yes);
        // The second restart shows that the loss was stored and that the resigned game does not
        // come back.
        App.Restart();
        Assert.Equal((PageTypes.MainMenu, 1), (App.Page, History.GetResultCount(HistoryResultTypes.Loss)));
    }

    [Fact]
    public void A_game_that_was_closed_on_its_last_move_ends_when_it_resumes()
    {
        StartAgainst(SampleBoards.Build(8, "KING@g6 ROOK@a1 king@h8"));
        // This is mate: the rook covers the eighth rank and the king on g6 guards g7 and h7.
        // Restarting at once, without waiting for the result, leaves the ending to the resumed
        // game, which must count the win exactly once.
        App.ClickSquares("a1 a8");
        App.Restart();

        App.WaitForPopup(Translate.CongratulationsYouWin);
        Assert.Equal(1, History.GetResultCount(HistoryResultTypes.Win));
    }

    [Fact]
    public void A_board_on_which_nobody_can_move_has_the_same_winner_after_a_restart()
    {
        StartLocalGame(SampleBoards.Build(8, "PAWN@a3 pawn@a5", board =>
            board.boardRules.noMovesSkipTurn = board.boardRules.stalemateIsLossForPlayerThatCannotMove = true));
        // The pawns now stand face to face on a4 and a5, so passing the turn helps neither side.
        // The win goes to player 2, although black is the first who cannot move.
        App.ClickSquares("a3 a4");
        App.Restart();

        Assert.Equal(PlayStatus.Player2Win, App.WaitForResult());
    }

    [Fact]
    public void A_board_that_was_never_stored_plays_to_its_end_but_not_again()
    {
        StartLocalGame(SampleBoards.Build(8, "KING@g6 ROOK@a1 king@g8"));
        App.ClickSquares("a1 a2");
        App.Restart();
        App.ClickSquares("g8 h8", "a2 a8");
        App.WaitForPopup(Translate.Player1Wins);

        // The whole list of texts is compared, so a button for playing again would make this fail.
        Assert.Equal([Translate.Player1Wins, Translate.ViewBoard, Translate.MainMenu], App.Texts);
    }

    [Theory]
    [InlineData(PlayMode.HumanVersusHumanOnline, null, "it is online")]
    [InlineData(PlayMode.HumanVersusComputer, "0.0.1", "different version '0.0.1'")]
    public void An_online_game_or_one_of_another_version_is_discarded(PlayMode mode, string? version, string line)
    {
        var game = TestApp.NewGame(SampleBoards.Classic, mode);
        (game.playStatus, game.vornakVersion) = (PlayStatus.MoveAnimation, version ?? game.vornakVersion);
        ProfileManager.Instance.SaveGameInProgress(game);
        App.Restart();

        Assert.Equal(PageTypes.MainMenu, App.Page);
        Assert.Contains(App.LogLines, logged => logged.Contains(line));
        // The saved game must be cleared as well, or the next start would meet it again.
        Assert.False(ProfileManager.Instance.LoadGameInProgress().IsInProgress);
    }

    [Fact]
    public void A_saved_game_that_cannot_be_started_is_set_aside()
    {
        // The number is cast to a mode with which no game can be started, so the failure comes
        // while resuming and must still end at the main menu.
        var game = TestApp.NewGame(SampleBoards.Classic, (PlayMode)9);
        game.playStatus = PlayStatus.MoveAnimation;
        ProfileManager.Instance.SaveGameInProgress(game);
        App.Restart();

        App.ExpectError("set aside");
        Assert.Equal(PageTypes.MainMenu, App.Page);
        Assert.False(PlayManager.Instance.IsPlayInProgress);
    }
}
