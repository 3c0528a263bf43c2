/*
 * Plays moves through a running app by clicks and drags, then checks what a player would see or
 * hear: pieces, glowing squares, popups and the check warning. A test starts a game, on the
 * classic board or on a small one written as piece@square with white in capitals, and then names
 * squares in pairs, from and to. Games for two people need no opponent. The premove tests use
 * StartAgainst, whose scripted computer thinks until it has a reply, so the test decides when the
 * turn comes back.
 */
using Vornak.BoardView;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Popups;
using Vornak.Rules;
using Vornak.Services.Sound;
using Vornak.Testing;
using static Vornak.Testing.TestApp;

namespace Vornak.Tests.Play;

public sealed class MoveTests : PlayTest
{
    /// <summary>
    /// Two rules on e8 make the promotion a real choice between queen and knight. The b1 rook and
    /// the a7 pawn give each side a spare move, which the premove test needs before its promotion.
    /// </summary>
    private static Board Promoting => SampleBoards.Build(8, "KING@a1 PAWN@e7 ROOK@b1 king@h5 pawn@a7", board =>
    {
        board.AddTileRule(ParseSquare("e8"), TileRule.NewPromotionRule("pawn", "queen"));
        board.AddTileRule(ParseSquare("e8"), TileRule.NewPromotionRule("pawn", "knight"));
    });

    /// <summary>
    /// A second click on the selected piece, on a square it cannot reach or on an enemy piece
    /// clears the selection. The a1 rook is hemmed in, so it is not selected at all. An enemy piece
    /// only shows where it could go: "b8 c6" clicks such a square and nothing moves, while "b8 g1"
    /// switches to the player's own knight.
    /// </summary>
    [Theory]
    [InlineData("g1", "g1", "f3 h3", "")]
    [InlineData("g1 b1", "b1", "a3 c3", "")]
    [InlineData("g1 g1", "", "", "")]
    [InlineData("g1 g5", "", "", "")]
    [InlineData("g1 b8", "", "", "")]
    [InlineData("a1", "", "", "")]
    [InlineData("b8", "", "", "a6 c6")]
    [InlineData("b8 g8", "", "", "f6 h6")]
    [InlineData("b8 c6", "", "", "")]
    [InlineData("b8 g1", "g1", "f3 h3", "")]
    public void A_click_shows_in_the_next_frame(string clicks, string selected, string targets, string theirs)
    {
        App.StartLocalGame();
        Array.ForEach(clicks.Split(' '), App.ClickSquare);

        Assert.Equal(
            (selected, targets, theirs),
            (App.Glowing(GlowTypes.Selected), App.Glowing(GlowTypes.Target), App.Glowing(GlowTypes.OpponentTarget)));
        // Glows alone would not show that a click such as "b8 c6" had played a move.
        Assert.Equal(0, App.Game.board.MoveCount);
    }

    [Fact]
    public void A_piece_can_be_carried_to_its_square()
    {
        App.StartLocalGame();
        App.DragSquares("e2", "e4");
        App.WaitForTurn();

        Assert.Equal("PAWN", App.PieceAt("e4"));
        Assert.Equal("e2 e4", App.Glowing(GlowTypes.PreviousMove));
    }

    [Theory]
    [InlineData("e1 g1", "g1", "f1")]
    [InlineData("e1 h1", "g1", "f1")]
    [InlineData("e1 c1", "c1", "d1")]
    public void The_king_castles_onto_its_rook_or_two_squares_towards_it(string clicks, string king, string rook)
    {
        // Clicking the rook's own square h1 still puts the king on g1 and the rook on f1, the same
        // result as clicking g1.
        StartLocalGame(SampleBoards.Build(8, "KING@e1 ROOK@a1 ROOK@h1 king@e8"));
        App.ClickSquares(clicks);

        Assert.Equal(("KING", "ROOK"), (App.PieceAt(king), App.PieceAt(rook)));
        App.WaitForPopup(Translate.TipCastling);
    }

    [Fact]
    public void A_pawn_is_taken_en_passant()
    {
        App.StartLocalGame();
        // a7 a6 only uses up black's turn, so that white's pawn stands on e5 before d7 d5 passes
        // it.
        App.ClickSquares("e2 e4", "a7 a6", "e4 e5", "d7 d5", "e5 d6");

        Assert.Equal("PAWN", App.PieceAt("d6"));
        // The capturing pawn lands on d6, so the taken pawn's square has to be emptied separately.
        Assert.False(App.Square("d5").PieceSlot.HasPiece);
        App.WaitForPopup(Translate.TipEnPassant);
    }

    [Fact]
    public void A_promotion_waits_for_its_choice_and_can_be_called_off()
    {
        StartLocalGame(Promoting);
        App.ClickSquares("e7 e8");
        App.Click(Translate.Close);
        Assert.Equal("PAWN", App.PieceAt("e7"));

        // The same move is accepted again, which shows that closing the choice used up no turn.
        App.ClickSquares("e7 e8");
        App.Click(Translate.Knight);
        Assert.Equal("KNIGHT", App.PieceAt("e8"));
    }

    [Fact]
    public void A_promotion_offers_only_the_pieces_that_would_not_stand_in_check()
    {
        // The h8 rook looks along the empty eighth rank to a8, so a king made there would stand in
        // check and is not offered. A knight there is no problem.
        StartLocalGame(SampleBoards.Build(8, "KING@e1 PAWN@a7 king@h1 rook@h8", board =>
            board.AddTileRule(ParseSquare("a8"), TileRule.NewPromotionRule("pawn", ["queen", "knight", "king"]))));
        App.ClickSquares("a7 a8");
        Assert.Equal((true, false), (App.Shows(Translate.Knight), App.Shows(Translate.King)));

        App.Click(Translate.Queen);
        Assert.Equal("QUEEN", App.PieceAt("a8"));
    }

    [Fact]
    public void A_piece_that_cannot_answer_a_check_sounds_the_warning_again()
    {
        var warnings = 0;
        SoundManager.Instance.Mixer.ClipStarted += clip => warnings += clip == AudioClips.HumanInCheck ? 1 : 0;
        App.StartLocalGame();
        // f7 f5 opens the diagonal from h5 to e8, so the queen gives check and the first warning
        // sounds.
        App.ClickSquares("e2 e4", "f7 f5", "d1 h5");
        Assert.Equal((1, "e8", true), (warnings, App.Glowing(GlowTypes.Check), App.Shows(Translate.CheckExclamation)));

        // The a7 pawn cannot help, so clicking it brings the second warning. g7 g6 then blocks the
        // diagonal, ending the check without a third.
        App.ClickSquares("a7", "g7 g6");
        Assert.Equal((2, "", false), (warnings, App.Glowing(GlowTypes.Check), App.Shows(Translate.CheckExclamation)));
    }

    [Theory]
    [InlineData("e7e6", "e5")]
    [InlineData("e7e5", "e4")]
    public void A_premove_is_played_as_the_turn_comes_if_it_is_legal(string reply, string pawn)
    {
        Options.premoves = true;
        var computer = StartAgainst(SampleBoards.Classic);
        // The first pair is an ordinary move. The second comes while the computer has no reply to
        // play, so it is kept as a premove.
        App.ClickSquares("e2 e4", "e4 e5");
        Assert.Equal("e4 e5", App.Glowing(GlowTypes.Premove));

        computer.Reply(reply);
        // After e7e6 the premove brings the count to 3, but after e7e5 the pawn is blocked and the
        // count stays at 2. Waiting for at least 2 with no animation running covers both cases.
        App.WaitUntil(() => App.Game.board.MoveCount >= 2 && App.PlayStatus != PlayStatus.MoveAnimation);
        Assert.Equal("PAWN", App.PieceAt(pawn));
        Assert.Equal("", App.Glowing(GlowTypes.Premove));
    }

    [Fact]
    public void A_premove_keeps_its_promotion_choice()
    {
        Options.premoves = true;
        var computer = StartAgainst(Promoting);
        App.ClickSquares("b1 b2", "e7 e8");
        // The piece is chosen now, before the reply, and no popup is answered later. The third
        // move on the board is the promotion itself.
        App.Click(Translate.Knight);
        computer.Reply("a7a6");

        App.WaitUntil(() => App.Game.board.MoveCount == 3);
        Assert.Equal("KNIGHT", App.PieceAt("e8"));
    }

    [Fact]
    public void While_the_computers_move_is_shown_only_the_persons_pieces_can_be_premoved()
    {
        Options.premoves = true;
        // The reply is queued before the game starts, so it follows e2 e4 without a call to Reply.
        StartAgainst(SampleBoards.Classic, "e7e5");
        App.ClickSquares("e2 e4");
        App.WaitUntil(() => App.Game.board.MoveCount == 2);

        App.ClickSquare("d7");
        Assert.Equal("", App.Glowing(GlowTypes.Premove));
        App.ClickSquare("d2");
        Assert.Equal("d2", App.Glowing(GlowTypes.Premove));
    }

    [Fact]
    public void A_side_with_no_move_passes_where_the_rules_say_so()
    {
        StartLocalGame(SampleBoards.Build(
            8, "KING@a1 QUEEN@f1 king@h8", board => board.boardRules.noMovesSkipTurn = true));
        // From f7 the queen covers g8, g7 and h7 but does not attack h8. Black has no move and is
        // not in check, so the turn returns to white.
        App.ClickSquares("f1 f7");

        Assert.True(App.Shows(Translate.WhiteToMove));
        Assert.Equal(PlayStatus.WaitingForLocalHuman, App.PlayStatus);
    }

    [Fact]
    public void Every_tile_rule_works_in_a_game_and_outlasts_a_restart()
    {
        StartLocalGame(SampleBoards.Build(8, "KING@a1 ROOK@c1 ROOK@e1 KNIGHT@g1 PAWN@h7 king@a8 rook@b7", board =>
        {
            // Coordinates count from zero, column first: (5, 4) is f5, (4, 3) is e4 and (7, 1) is
            // h2.
            board.AddTileRule(ParseSquare("c3"), TileRule.NewWitchWindow(5, 4));
            board.AddTileRule(ParseSquare("f5"), TileRule.NewSanctuary());
            board.AddTileRule(ParseSquare("f3"), TileRule.NewPortcullis(4, 3));
            board.AddTileRule(ParseSquare("e5"), TileRule.NewFallowField(1));
            board.AddTileRule(ParseSquare("d5"), TileRule.NewForestOfEntanglement(7, 1));
            board.AddTileRule(ParseSquare("h8"), TileRule.NewPromotionRule("pawn", "queen"));
        }));

        // The rook that enters c3 comes out on f5.
        App.ClickSquares("c1 c3", "b7 f7");
        Assert.Equal(("", "ROOK"), (App.PieceAt("c3"), App.PieceAt("f5")));

        // The way to e5 is barred at e4 until a piece stands on f3. The move is refused, so it is
        // still white's turn and the knight can go there next.
        App.ClickSquares("e1 e5");
        Assert.Equal("", App.PieceAt("e5"));

        // The sanctuary on f5 keeps black's rook from taking, so black is still to move
        // afterwards.
        App.ClickSquares("g1 f3", "f7 f5");
        Assert.Equal("ROOK", App.PieceAt("f5"));

        // With the knight on f3 the rook gets through to e5. Its next step, to d5, makes it appear
        // on h2 as well, and both squares must still hold it after the restart.
        App.ClickSquares("a8 b8", "e1 e5", "b8 a7", "e5 d5", "a7 b7");
        App.Restart();
        Assert.Equal(("ROOK", "ROOK"), (App.PieceAt("d5"), App.PieceAt("h2")));

        // e5 was left only a moment ago and refuses a new piece, even though the app has restarted
        // in between. White therefore still has the turn for h7 h8.
        App.ClickSquares("f5 e5");
        Assert.Equal("", App.PieceAt("e5"));

        App.ClickSquares("h7 h8");
        Assert.Equal("QUEEN", App.PieceAt("h8"));
    }

    [Fact]
    public void The_click_after_identify_explains_a_piece_instead_of_selecting_it()
    {
        App.StartLocalGame();
        App.Click(Translate.Menu, Translate.IdentifyPiece);
        // The click is spent on the explanation, so the knight must not be selected too.
        App.ClickSquares("g1");

        Assert.IsType<PopupImageText>(App.Popup);
        Assert.True(App.Shows(Translate.Knight));
        Assert.Equal("", App.Glowing(GlowTypes.Selected));
    }
}
