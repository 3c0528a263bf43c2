/*
 * Plays games to their ends (mate, draw, resignation, leaving early) and checks the popup, the
 * status and what goes into the history and the loot bag. Small boards are built from piece lists,
 * capitals for White, so that a result is only a move or two away. The inherited helpers start the
 * game and play: PlayTurns is used where the computer answers, ClickSquares for a move that ends
 * the game or needs no answer. After that a test waits for the result, because it appears only
 * after an intermission.
 */
using Vornak.BoardView;
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services;
using Vornak.Services.History;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.UI;

namespace Vornak.Tests.Play;

public sealed class GameEndTests : PlayTest
{
    /// <summary>
    /// Four moves that bring the rook and the king back to where they began.
    /// </summary>
    private const string Shuffle = "b1 b2,h8 h7,b2 b1,h7 h8";

    /// <summary>
    /// Rook a1 to a8 mates: the rook covers g8 along the rank, and the king on g6 covers g7 and h7.
    /// </summary>
    private static Board MateInOne => SampleBoards.Build(8, "KING@g6 ROOK@a1 king@h8");

    [Fact]
    public void Two_people_play_to_checkmate_and_then_again()
    {
        App.StartLocalGame();
        App.ClickSquares(FoolsMate);
        App.WaitForPopup(Translate.Player2Wins);
        // A game between two people at one device leaves the play history untouched.
        Assert.Equal(0, History.TotalPlayCount);

        App.Click(Translate.ViewBoard);
        App.ClickSquares("a1");
        App.Click(Translate.PlayAgain);
        App.ClickSquares("f2 f4");
        // The queen that gave mate on h4 is gone and the f-pawn has moved, so this is a new board
        // that takes moves again.
        Assert.Equal(("PAWN", ""), (App.PieceAt("f4"), App.PieceAt("h4")));
    }

    [Fact]
    public void After_a_level_its_story_reads_whole_above_the_ways_on()
    {
        var game = TestApp.NewGame("small-shore1", PlayMode.HumanVersusComputer);
        (game.gameSettings.isAdventure, game.computerOpponent1) = (true, new ScriptedPlayer("a6a5"));
        App.StartGame(game);
        App.WaitForTurn();
        PlayTurns("a2 a3");
        // The script's single reply is spent, so the computer is still thinking when the player
        // resigns.
        App.ClickSquares("b2 b3");
        App.Click(Translate.Resign, Translate.Yes);
        App.WaitForResult();
        App.Click(Translate.ViewBoard);

        var story = App.Find<Text>(text => text.Value == game.board.description);
        Assert.Contains(Translate.ReturnToMap, App.Texts);
        // A scroll range of zero means that the whole story fits without scrolling.
        Assert.Equal(0, story.SelfAndAncestors.OfType<ScrollView>().Single().MaxPosition);
    }

    [Fact]
    public void The_computer_checkmates_a_person_who_then_swaps_colours()
    {
        StartAgainst(SampleBoards.Classic, "e7e5", "d8h4");
        PlayTurns("f2 f3");
        App.ClickSquares("g2 g4");
        App.WaitForPopup(Translate.GameOverOpponentWins);
        Assert.Equal(1, History.GetResultCount(HistoryResultTypes.Loss));
        Assert.Equal(1, PlayManager.Instance.RecentHvCPlayHistory.consecutiveLosses);

        App.Click(Translate.PlayAsBlack);
        App.WaitForTurn();
        // The person now has Black, so the computer opens as White: one move is made before the
        // person's turn, and White is no longer at the bottom.
        Assert.Equal((1, false), (App.Game.board.MoveCount, App.BoardGrid.IsWhiteOnBottom));
    }

    [Fact]
    public void A_person_checkmates_the_computer()
    {
        var board = SampleBoards.Build(8, "KING@f6 ROOK@a1 king@h7");
        App.StartGame(TestApp.NewGame(board, PlayMode.HumanVersusComputer, difficulty: 3));
        App.WaitForTurn();
        // The real engine plays here, but its replies cannot spoil the mate. After f7 the king can
        // only go to h6 or h8, after a5 only to h7, and then h5 is mate.
        PlayTurns("f6 f7", "a1 a5");
        App.ClickSquares("a5 h5");

        App.WaitForPopup(Translate.CongratulationsYouWin);
        // The game was set to difficulty 3, which the history keeps under index 2 because it
        // counts from zero.
        Assert.Equal(1, History.GetResultCount(isWhite: true, difficulty: 2, HistoryResultTypes.Win));
    }

    [Fact]
    public void Two_computers_play_to_checkmate()
    {
        var board = SampleBoards.Build(8, "KING@f6 ROOK@a1 king@h8");
        App.StartGame(TestApp.NewGame(board, PlayMode.ComputerVersusComputer, difficulty: 3));

        App.WaitForPopup(Translate.Player1Wins);
        Assert.True(App.Game.board.IsCheckmate());
    }

    /// <summary>
    /// The queen on f7 covers g8, g7 and h7 without giving check, so the king on h8 is stalemated;
    /// the second row turns that into a win by the board's rule. In the third the king takes the
    /// rook and leaves two bare kings. In the last the rook on b2 and king on h7 stand for the
    /// third time after moves 2, 6 and 10.
    /// </summary>
    [Theory]
    [InlineData("KING@a1 QUEEN@f1 king@h8", "f1 f7", false, PlayStatus.Stalemate)]
    [InlineData("KING@a1 QUEEN@f1 king@h8", "f1 f7", true, PlayStatus.Player1Win)]
    [InlineData("KING@a1 rook@b2 king@h8", "a1 b2", false, PlayStatus.InsufficientMaterial)]
    [InlineData("KING@a1 ROOK@b1 king@h8", Shuffle + "," + Shuffle + ",b1 b2,h8 h7", false, PlayStatus.Repetition)]
    public void A_drawn_board_ends_the_game(string pieces, string moves, bool isStalemateLoss, PlayStatus result)
    {
        StartLocalGame(SampleBoards.Build(
            8, pieces, board => board.boardRules.stalemateIsLossForPlayerThatCannotMove = isStalemateLoss));
        App.ClickSquares(moves.Split(','));

        Assert.Equal(result, App.WaitForResult());
        Assert.NotNull(App.FindControl(Translate.ViewBoard));
    }

    [Fact]
    public void A_draw_needs_the_computers_consent()
    {
        var computer = StartAgainst(SampleBoards.Classic);
        App.Click(Translate.Draw, Translate.Yes);
        App.WaitForPopup(Translate.ComputerRefusesDraw);
        App.Click(Translate.Okay);

        // Changed in the middle of the game, so the same offer that was refused is now accepted.
        computer.AcceptsDraws = true;
        App.Click(Translate.Draw, Translate.Yes, Translate.Okay);
        App.WaitForPopup(Translate.GameOverAgreeToDraw);
        Assert.Equal(1, History.GetResultCount(HistoryResultTypes.Draw));
    }

    [Fact]
    public void Of_two_people_the_one_to_move_resigns()
    {
        App.StartLocalGame();
        App.ClickSquares("e2 e4");
        // White has just moved, so it is Black who resigns, and player 1 wins.
        App.Press(Keys.Escape);
        App.Click(Translate.Yes);

        App.WaitForPopup(Translate.Player1Wins);
    }

    [Fact]
    public void Nothing_late_replaces_or_revives_a_result()
    {
        var computer = StartAgainst(SampleBoards.Classic, "e7e5");
        PlayTurns("f2 f3");
        App.ClickSquares("g2 g4");
        App.Click(Translate.Resign);
        // The mate arrives while the resignation question is still open, and the result has to
        // take its place.
        computer.Reply("d8h4");
        App.WaitForPopup(Translate.GameOverOpponentWins);

        PlayManager.Instance.SetPlayStatus(PlayStatus.AgreeToDraw);
        PlayManager.Instance.SetPlayStatus(PlayStatus.WaitingForLocalHuman);
        PlayManager.Instance.SubmitMove(new(0, 1, 0, 2));
        // Neither status nor move had any effect: the four moves are f3, e5, g4 and the queen's
        // mate on h4, and the game was recorded once.
        Assert.Equal((PlayStatus.Player2Win, 4, 1), (App.PlayStatus, App.Game.board.MoveCount, History.TotalPlayCount));
    }

    [Fact]
    public void Resigning_while_the_mating_move_is_in_flight_does_not_undo_it()
    {
        StartAgainst(MateInOne);
        App.ClickSquare("a1");
        App.ClickSquare("a8");
        // The mating move has already been made when the resignation is confirmed, so the win must
        // stand.
        App.Click(Translate.Resign, Translate.Yes);

        Assert.Equal(PlayStatus.Player1Win, App.PlayStatus);
    }

    [Fact]
    public void Leaving_before_the_result_is_shown_still_records_it()
    {
        StartAgainst(MateInOne);
        App.ClickSquares("a1 a8");
        // The game is over but its result is not yet shown. Leaving now must skip the popup
        // without losing the record.
        Assert.Equal(PlayStatus.GameJustEndedIntermission, App.PlayStatus);
        App.Press(Keys.Escape);

        Assert.Equal((PageTypes.MainMenu, null), (App.Page, App.Popup));
        Assert.Equal(1, History.GetResultCount(HistoryResultTypes.Win));
    }

    [Fact]
    public void Back_from_the_options_returns_to_the_game()
    {
        App.StartLocalGame();
        App.ClickSquares("e2 e4");
        App.Click(Translate.Options, Translate.ShowLastMove, Translate.Back);

        // An empty list of glowing squares shows that the option reached the board of the game
        // already under way.
        Assert.Equal((PageTypes.Play, ""), (App.Page, App.Glowing(GlowTypes.PreviousMove)));
    }

    [Fact]
    public void A_finished_game_whose_pieces_were_deleted_troubles_neither_the_options_nor_the_next_game()
    {
        var piece = App.AddPiece("Sprout");
        // The finished game refers to the piece only through its promotion rule, so its pictures
        // could still be asked for after the deletion.
        StartLocalGame(SampleBoards.Build(8, "KING@a1 ROOK@b1 king@h8", board =>
            board.AddTileRule(TestApp.ParseSquare("e8"), TileRule.NewPromotionRule(piece.id, "queen"))));
        App.Click(Translate.Resign, Translate.Yes, Translate.MainMenu);
        Assert.True(DesignManager.Instance.DeleteAllUserDesigns());

        App.Click(Translate.Options, Translate.ShowLastMove);
        App.StartLocalGame();

        Assert.DoesNotContain(App.LogLines, line => line.Contains("GetSpriteForPiece failed"));
    }

    [Fact]
    public void An_adventure_keeps_its_loot_over_a_restart_and_pays_it_out_on_a_win()
    {
        var board = SampleBoards.Build(8, "KING@g6 ROOK@a1 king@g8 pawn@b7");
        var game = TestApp.NewGame(board, PlayMode.HumanVersusComputer);
        (game.gameSettings.isAdventure, game.computerOpponent1) = (true, new ScriptedPlayer("g8h8"));
        App.StartGame(game);
        App.WaitForTurn();
        game.lootUponGameOver.AddGems(1000, 0);
        // Read after the addition, so it holds the 1000 plus whatever the game itself rolled; the
        // check at the end expects that roll to be above zero.
        var gems = game.lootUponGameOver.WhiteGems;
        PlayTurns("a1 a2");

        App.Restart();
        App.WaitForTurn();
        // Mate at once, so no further reply is needed from a computer after the restart.
        App.ClickSquares("a2 a8");
        App.WaitForResult();
        Assert.True(gems > 1000);
        Assert.Equal(gems, ProfileManager.Instance.LootBag.WhiteGems);
    }
}
