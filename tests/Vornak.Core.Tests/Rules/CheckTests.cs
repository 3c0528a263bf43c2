/*
 * Checks when a side is in check, mated, stalemated or drawn. Positions are given as short
 * notation and set up with the helpers of Games, often followed by a few moves. The first table
 * compares two separate answers, whether Black is in check and whether White may really make the
 * capture, and records where they differ. The rest covers en passant, the order of attackers, the
 * end of the game, material and repetition.
 */
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Tests.Notation;
using static Vornak.Tests.Rules.Games;

namespace Vornak.Tests.Rules;

public sealed class CheckTests : DatabaseTest
{
    /// <summary>
    /// Check and capture differ only in the last three cases. A protected king is in check but
    /// cannot be taken, a screen on a missing square gives check without a capture, and spent
    /// fields allow the capture without a check. A cannon needs exactly one piece between, so two
    /// screens are as bad as none.
    /// </summary>
    [Theory]
    [InlineData("an open line", "R2k w", true, true)]
    [InlineData("a blocked line", "R1nk w", false, false)]
    [InlineData("a closed gate between", "R2k w rules.portcullis=7,7,1,0", false, false)]
    [InlineData("a king on a closed gate", "R2k w rules.portcullis=7,7,3,0", false, false)]
    [InlineData("a king on a sanctuary", "R2k w rules.sanctuary=3,0", false, false)]
    [InlineData("an attacker beside a peacekeeper", "e7/R2k w", false, false)]
    [InlineData("a peacekeeper at the attacker's twin", "7e/8/R2k w rules.entangle=0,0,6,1", false, false)]
    [InlineData("a cannon without a screen", "C2k w", false, false)]
    [InlineData("a cannon with a screen", "C1nk w", true, true)]
    [InlineData("a cannon with two screens", "CNnk w", false, false)]
    [InlineData("a protected king", "R2kg w", true, false)]
    [InlineData("a screen on a missing square", "C1nk w --1-", true, false)]
    [InlineData("cannon and screen on spent fields", "C1nk w rules.fallow=0,0,0/2,0,0", false, true)]
    public void Check_and_capture_agree_but_for_known_cases(string what, string vkn, bool isCheck, bool canTake)
    {
        var board = Set(vkn);

        // The description is part of both tuples, so a failure names its case.
        Assert.Equal((what, isCheck, canTake), (what, board.IsCheck(PlayerSides.Black), board.Allows("a1d1")));
    }

    [Fact]
    public void En_passant_takes_a_checkable_piece_that_is_not_in_check()
    {
        DesignDatabase.CachePiece(new Piece("Royal pawn", "royal-pawn") { isCheckable = true, doubleAdvance = true });
        var board = Set("1x6/8/P7/8 b piece.x=royal-pawn").Play("b4b2");

        // After b4b2 the white pawn attacks b3, the square passed over, and not b2 where the royal
        // pawn stands. That is why there is no check although the piece can be taken.
        Assert.False(board.IsCheck(PlayerSides.Black));
        Assert.Equal("pawn:b3", board.Play("a2b3").ListPieces());
    }

    [Fact]
    public void Attackers_are_listed_jumpers_first()
    {
        var attackers = Set("3R4/8/R2k4/5N2 w").GetPiecesTargetingPoint(3, 1, PlayerSides.White);

        // The knight on f1 comes before the rooks on a2 and d4, although it is neither first by
        // column nor nearest.
        Assert.Equal([At("f1"), At("a2"), At("d4")], attackers);
    }

    /// <summary>
    /// A side without any piece, as Black in the third case, counts as mated and not as stalemated.
    /// Both results end the game, but only stalemate is a draw.
    /// </summary>
    [Theory]
    [InlineData("k6R/8/1K6/8/8/8/8/8 b", true, false)]
    [InlineData("k7/2Q5/1K6/8/8/8/8/8 b", false, true)]
    [InlineData("K7 b", true, false)]
    [InlineData("km6/8/8/8/8/8/8/K7 w", false, false)]
    [InlineData("k7/8/8/8/8/1m6/7r/K7 w", false, true)]
    public void A_side_that_cannot_move_is_mated_or_stalemated(string vkn, bool isCheckmate, bool isStalemate)
    {
        var board = Set(vkn);

        Assert.Equal((isCheckmate, isStalemate), (board.IsCheckmate(), board.IsStalemate()));
        Assert.Equal((isStalemate, isCheckmate || isStalemate), (board.IsDraw(), board.IsGameOver));
    }

    /// <summary>
    /// Two bishops draw only on squares of one colour: f3 and h1 match, g3 and h1 do not. A second
    /// king, a missing square, a promotion for a piece on the board, or a rule that makes stalemate
    /// a loss each leaves a way to win.
    /// </summary>
    [Theory]
    [InlineData("k7/8/K7 w", true)]
    [InlineData("k7/8/K6B w", true)]
    [InlineData("k7/8/K6N w", true)]
    [InlineData("k4b2/8/K6B w", true)]
    [InlineData("k5b1/8/K6B w", false)]
    [InlineData("k7/8/K5NN w", false)]
    [InlineData("k7/8/K6R w", false)]
    [InlineData("k7/8/K6P w", false)]
    [InlineData("k7/8/K5BN w", false)]
    [InlineData("k7/8/BN5K w", false)]
    [InlineData("k1k5/8/K6B w", false)]
    [InlineData("k7/8/K2X1B2 w piece.x=genie-lamp", false)]
    [InlineData("k7/8/K6B w -------/--------/--------", false)]
    [InlineData("k7/8/K6B w B->q/?,7", false)]
    [InlineData("k7/8/K7 w K->q/?,7", false)]
    [InlineData("k7/8/X7 w piece.x=monkey-king", false)]
    [InlineData("k7/8/K7 w rules.stalemateIsLossForPlayerThatCannotMove=1", false)]
    public void Too_little_material_is_a_draw(string vkn, bool isDraw) =>
        Assert.Equal(isDraw, Set(vkn).IsInsufficientMaterialDraw());

    [Fact]
    public void The_third_time_a_position_stands_is_a_draw_even_if_the_game_was_saved_between()
    {
        var board = ClassicChess.NewClassicBoard(false).Play("g1f3 g8f6 f3g1 f6g8");
        // The position has now stood twice. Writing the board must not count it again, or the draw
        // would come too early.
        _ = board.VKN;

        Assert.False(board.Play("g1f3 g8f6 f3g1").IsRepetitionDraw());
        Assert.True(board.Play("f6g8").IsRepetitionDraw());
        // Pawn moves and captures cannot be undone, so the count starts again from zero.
        Assert.Equal(0, board.Play("e2e4 d7d5 e4d5").ReversibleMoveCount);
    }
}
