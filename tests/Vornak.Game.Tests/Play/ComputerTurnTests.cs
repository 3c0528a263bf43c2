/*
 * Plays games against computers to check failures, time limits, abandoned searches and the stretch
 * in which a computer gets ready. The inherited helpers start games and make moves, and a
 * ScriptedPlayer takes the place of the engine: it answers from its list, or keeps thinking when
 * it has nothing to play. StartWhileGettingReady holds a game in Precomputing until the test sets
 * IsReady, so that the test can change pages or open popups at a known moment. Most checks then
 * wait for a status or popup, since the computer's answer arrives some frames later.
 */
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Popups;
using Vornak.Rules;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tests.Play;

public sealed class ComputerTurnTests : PlayTest
{
    [Fact]
    public void A_computer_that_fails_apologises_and_moves_at_random()
    {
        // The script holds text that is no move, so the computer's turn fails and a random move
        // has to replace it.
        StartAgainst(SampleBoards.Classic, "no such move");
        App.ClickSquares("e2 e4");

        App.WaitForPopup(Translate.ApologizeAiCrash);
        App.ExpectError("ComputeNextMove threw an error. Using a random move instead.\n");
        // One move by the player and one random reply.
        Assert.Equal(2, App.Game.board.MoveCount);
    }

    [Fact]
    public void A_computer_that_thinks_too_long_is_stopped()
    {
        StartAgainst(SampleBoards.Classic);
        App.ClickSquares("e2 e4");
        // Nine seconds is just inside the limit of ten, so the search must still be running; only
        // the wait below takes it over.
        App.Wait(9);
        Assert.Equal(PlayStatus.ComputerThinking, App.PlayStatus);

        App.WaitForPopup(Translate.ApologizeAiCrash);
        App.ExpectError("exceeded the hard time limit of 10.00 seconds");
        Assert.Equal(2, App.Game.board.MoveCount);
    }

    [Fact]
    public void An_abandoned_search_has_ended_before_the_next_game_begins()
    {
        var computer = StartAgainst(SampleBoards.Classic);
        App.ClickSquares("e2 e4");
        App.Click(Translate.Resign, Translate.Yes, Translate.PlayAgain);
        // Checked as soon as the next game is asked for, before waiting for its turn, so the old
        // search cannot still be at work on it.
        Assert.True(computer.HasBeenStopped);

        App.WaitForTurn();
        Assert.Equal(0, App.Game.board.MoveCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_that_is_left_while_the_computer_gets_ready_goes_on_to_the_players_turn(bool byEscape)
    {
        var computer = StartWhileGettingReady(App, SampleBoards.Classic);
        if (byEscape)
        {
            App.Press(Keys.Escape);
        }
        else
        {
            App.Click(Translate.Menu, Translate.MainMenu);
        }

        // Leaving the page does not end the game: it goes on getting ready behind the main menu.
        Assert.Equal((PageTypes.MainMenu, PlayStatus.Precomputing), (App.Page, App.PlayStatus));
        computer.IsReady.Set();
        App.WaitUntil(() => App.PlayStatus == PlayStatus.WaitingForLocalHuman);
        // Back from the options leads to the game that is under way, not to the menu they were
        // opened from.
        App.Click(Translate.Options, Translate.Back);
        Assert.Equal(PageTypes.Play, App.Page);

        computer.Reply("e7e5");
        PlayTurns("e2 e4");
        // Capitals are White's pieces and small letters Black's.
        Assert.Equal(("PAWN", "pawn"), (App.PieceAt("e4"), App.PieceAt("e5")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_turn_closes_what_the_play_page_showed_while_the_computer_got_ready(bool byMenu)
    {
        var computer = StartWhileGettingReady(App, SampleBoards.Ruins);
        if (byMenu)
        {
            App.Click(Translate.Menu);
            App.WaitForPopup(Translate.ThinkingFirstTime);
        }
        else
        {
            // The click on a piece brings up a tip, the second kind of popup that the first turn
            // has to close.
            App.ClickSquare("d2");
            App.WaitForPopup(Translate.ExplainIdentifyPiece);
        }

        computer.IsReady.Set();
        App.WaitUntil(() => App.PlayStatus == PlayStatus.WaitingForLocalHuman);
        Assert.Null(App.Popup);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_question_asked_on_another_page_outlasts_the_computer_getting_ready(bool inEditor)
    {
        var computer = StartWhileGettingReady(App, SampleBoards.Classic);
        App.Press(Keys.Escape);
        if (inEditor)
        {
            App.OpenNewBoard();
        }

        // The first Escape left the play page; this one asks to leave the page the player is on
        // now.
        App.Press(Keys.Escape);
        var question = inEditor ? Translate.AbandonBoardChanges : Translate.ReallyExit;
        App.WaitForPopup(question);

        computer.IsReady.Set();
        App.WaitUntil(() => App.PlayStatus == PlayStatus.WaitingForLocalHuman);
        // One more frame, so that anything the new status closes late would be gone before the
        // question is looked for.
        App.Step();
        Assert.True(App.Shows(question));
        App.Click(inEditor ? Translate.Cancel : Translate.No);
        Assert.Equal(inEditor ? PageTypes.BoardEditBoard : PageTypes.MainMenu, App.Page);
    }

    [Fact]
    public void A_popup_that_is_not_text_outlasts_the_page_change_and_the_first_turn_after_it()
    {
        var popup = new Popup { Title = "Elsewhere" };
        // Shown before the game starts, so it has to last through both the change to the play page
        // and the first turn.
        PopupManager.Instance.ShowPopupObject(popup);

        var computer = StartWhileGettingReady(App, SampleBoards.Classic);
        Assert.Equal(PageTypes.Play, App.Page);
        computer.IsReady.Set();
        App.WaitUntil(() => App.PlayStatus == PlayStatus.WaitingForLocalHuman);
        App.Step();
        Assert.Same(popup, App.Popup);
    }

    [Fact]
    public void Each_of_two_computers_plays_its_own_colour_under_its_own_name()
    {
        var game = TestApp.NewGame(SampleBoards.Classic, PlayMode.ComputerVersusComputer);
        game.gameSettings.computer2Difficulty = 4;
        (game.computerOpponent1, game.computerOpponent2) = (new ScriptedPlayer("e2e4"), new ScriptedPlayer("c7c5"));
        App.StartGame(game);
        App.WaitUntil(() => game.board.MoveCount == 2);
        var names = App.Texts.Where(text => text.StartsWith(Translate.Computer));
        // Computer 2 is listed first. Game settings count difficulty from one, so 4 reads as IV,
        // unlike the play history, where 3 does.
        Assert.Equal([$"{Translate.Computer} IV", $"{Translate.Computer} I"], names);
        Assert.Null(App.FindControl(Translate.Resign));

        App.Click(Translate.Draw, Translate.Yes);
        App.WaitForPopup(Translate.GameOverAgreeToDraw);
    }

    [Fact]
    public void After_two_computers_the_colours_can_be_swapped_and_each_computer_keeps_its_level()
    {
        var game = TestApp.NewGame(SampleBoards.Classic, PlayMode.ComputerVersusComputer);
        game.gameSettings.computer2Difficulty = 4;
        (game.computerOpponent1, game.computerOpponent2) = (new ScriptedPlayer(), new ScriptedPlayer());
        App.StartGame(game);

        // The end of the set-up clears the way to the board, and would take a question asked during it.
        App.WaitUntil(() => App.PlayStatus != PlayStatus.Precomputing);
        App.Click(Translate.Draw, Translate.Yes);
        App.WaitForPopup(Translate.GameOverAgreeToDraw);

        // The next game's computers are scripted as it starts, before they get ready for the board.
        PlayManager.Instance.FollowGames(play => play.GameStarted += next =>
            (next.computerOpponent1, next.computerOpponent2) = (new ScriptedPlayer("e7e5"), new ScriptedPlayer("e2e4")));
        App.Click(Translate.PlayAsBlack);
        App.WaitUntil(() => App.Game.board.MoveCount == 2);
        // Both moves on the board prove the swap: computer 2 opened with e2e4 as White and
        // computer 1 answered e7e5 as Black.
        Assert.Equal(("PAWN", "pawn"), (App.PieceAt("e4"), App.PieceAt("e5")));
        Assert.False(App.Game.isPlayer1White);
        Assert.Equal(4, App.Game.Computer2Difficulty);
    }

    [Fact]
    public void Think_time_stands_still_behind_a_popup()
    {
        Options.showTurnSeconds = true;
        App.StartLocalGame();
        App.Wait(2);
        App.Click(Translate.Menu);
        App.Wait(5);
        App.Click(Translate.Close);

        // Two seconds on the board count and the five behind the menu do not, or the clock would
        // read 7.0. TryParse picks the clocks out of all the texts.
        Assert.Equal(["0.0", "2.0"], App.Texts.Where(text => float.TryParse(text, out _)));
    }

    /// <summary>Starts a game against a computer that stays busy getting ready for it until it is told.</summary>
    internal static ScriptedPlayer StartWhileGettingReady(TestApp app, Board board)
    {
        var (game, computer) = (TestApp.NewGame(board, PlayMode.HumanVersusComputer), new ScriptedPlayer());
        game.computerOpponent1 = computer;
        // Must come before the game starts, or the computer could be ready before the test has
        // looked. The caller ends the wait with IsReady.Set().
        computer.IsReady.Reset();
        app.StartGame(game);
        Assert.Equal(PlayStatus.Precomputing, app.PlayStatus);
        return computer;
    }
}
