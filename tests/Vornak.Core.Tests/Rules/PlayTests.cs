/*
 * Plays single moves and short games on small positions and checks their effect, their legality
 * and the hash, largely through the helpers in Games. Set parses a position and names the special
 * pieces, Play makes moves on that same board and returns it, and ListPieces gives the text to
 * compare. PlainRules serves as a full description of a position when a move is taken back. Since
 * the board is changed in place, values such as the hash must be read before further moves are
 * played.
 */
using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Tests.Notation;
using static Vornak.Tests.Rules.Games;

namespace Vornak.Tests.Rules;

public sealed class PlayTests : DatabaseTest
{
    [Fact]
    public void Moves_are_listed_file_by_file_and_those_of_a_piece_from_the_last_found()
    {
        // The rook shows the order within a piece: its upward slide finds h2 to h8, so h8 is
        // listed first, and f1 comes before g1 for the same reason.
        var board = Set("1p6/P7/4K2R w");

        Assert.Equal(
            "a2b3 a2a4 a2a3 e1h1 e1f2 e1f1 e1e2 e1d2 e1d1 h1h8 h1h7 h1h6 h1h5 h1h4 h1h3 h1h2 h1f1 h1g1",
            string.Join(' ', board.LegalMoves.Select(move => move.UciCoordinates)));
    }

    [Theory]
    [InlineData("a ranged attacker stays", "2n/8/A7 w", "a1c3", "archer:a1")]
    [InlineData("a ranged piece takes a window", "A7 w rules.witchWindow=1,1,5,5", "a1b2", "archer:f6")]
    [InlineData("a window on a fallow field", "R7 w rules.witchWindow=0,1,5,5 rules.fallow=0,1,1", "a1a2", "rook:f6")]
    [InlineData("an occupied exit", "R6n w rules.witchWindow=0,1,7,0", "a1a2", "rook:a2 knight:h1")]
    [InlineData("a closed exit", "R7 w rules.witchWindow=0,1,5,5 rules.portcullis=7,7,5,5", "a1a2", "rook:a2")]
    [InlineData("levers of one gate", "R6N w rules.portcullis=0,0,5,5/1,1,5,5/7,0,5,5", "a1a2", "rook:a2 knight:h1")]
    [InlineData("a forest", "R7 w rules.entangle=0,1,5,5", "a1a2", "rook:a2 rook:f6")]
    [InlineData("a capture on a forest", "n7/R7 w rules.entangle=0,1,5,5", "a1a2", "rook:a2 rook:f6")]
    [InlineData("a chain of forests", "R7 w rules.entangle=4,4,5,5/0,1,5,5", "a1a2", "rook:a2 rook:e5 rook:f6")]
    [InlineData("castling onto a window", "4K2R w rules.witchWindow=6,0,0,5", "e1h1", "king:a6 rook:f1")]
    [InlineData("a window onto the partner", "4K2R w rules.witchWindow=6,0,5,0", "e1h1", "rook:f1 king:g1")]
    [InlineData("castling with a neighbour", "4KR2 w", "e1f1", "rook:e1 king:f1")]
    [InlineData("a promotion", "P7 w P->nrb/0,1", "a1a2", "rook:a2")]
    [InlineData("a promotion through a window", "P7 w P->n/5,5 rules.witchWindow=0,1,5,5", "a1a2", "knight:f6")]
    [InlineData("en passant", "Pp6/8/8 w history.doubleAdvancePosition=1,2", "a3b4", "pawn:b4")]
    public void A_move_has_its_effect_and_is_taken_back_exactly(string what, string vkn, string move, string pieces)
    {
        var board = Set(vkn);
        // The text covers pieces, their moved flags, field counts, gates and the side to move; the
        // hash and the move count are kept beside it.
        var before = (new PlainRules(board).ToString(), board.Hash, board.MoveCount);

        var receipt = board.PlayMove(board.Find(move));
        // The case's name is on both sides only so that a failure shows it.
        Assert.Equal((what, pieces), (what, board.ListPieces()));

        board.UnplayMove(receipt);
        Assert.Equal(before, (new PlainRules(board).ToString(), board.Hash, board.MoveCount));
    }

    [Theory]
    [InlineData("n7/8/R7 w", "a1a3", "rules.portcullis=7,7,0,2")]
    [InlineData("n7/8/R7 w", "a1a3", "rules.fallow=0,2,0")]
    [InlineData("n7/8/R7 w", "a1a3", "rules.fallow=0,1,-1")]
    [InlineData("n7/8/R7 w", "a1a3", "rules.sanctuary=0,2")]
    [InlineData("4K2R w", "e1h1", "rules.fallow=6,0,0")]
    [InlineData("4K2R w", "e1h1", "rules.portcullis=7,7,5,0")]
    [InlineData("4K2R w", "e1h1", "------1-")]
    [InlineData("4K2R w", "e1h1", "rules.entangle=5,0,6,0")]
    [InlineData("Pp6/8/8 w history.doubleAdvancePosition=1,2", "a3b4", "rules.sanctuary=1,2")]
    [InlineData("Pp6/8/8 w history.doubleAdvancePosition=1,2", "a3b4", "rules.fallow=1,3,0")]
    public void The_lie_of_the_land_forbids_a_move(string vkn, string move, string obstacle)
    {
        // Shows first that the move is legal without the obstacle, so that the refusal below can
        // only come from the obstacle.
        Assert.True(Set(vkn).Allows(move));
        Assert.False(Set($"{vkn} {obstacle}").Allows(move));
    }

    [Fact]
    public void A_spent_fallow_field_stays_closed_when_another_piece_leaves_it()
    {
        // The captured knight uses up the field, and the rook then leaves it too.
        var board = Set("7n/n7/R7 w rules.fallow=0,1,1").Play("a1a2 h3g5 a2a1 g5h3");

        // The capture takes the count from 1 to 0; the rook's departure must leave it there and
        // not lower it further.
        Assert.Equal(0, board.GetFallowCount(0, 1));
        Assert.False(board.Allows("a1a2"));
    }

    [Fact]
    public void Wear_on_two_fallow_fields_does_not_cancel_in_the_hash()
    {
        var board = Set("7r/R7 w rules.fallow=0,0,3/7,1,3");
        var fresh = board.Hash;

        // The rooks are back on their squares, and each field has gone from 3 uses to 2. If both
        // fields changed the hash by the same number, XOR would cancel the two changes.
        var worn = board.Play("a1b1 h2g2 b1a1 g2h2").Hash;
        board.MakePlayReady();

        Assert.NotEqual(fresh, worn);
        // The hash kept up move by move must agree with the one read after MakePlayReady.
        Assert.Equal(worn, board.Hash);
    }

    [Fact]
    public void Having_moved_counts_in_the_hash_only_for_pieces_it_matters_to()
    {
        var board = ClassicChess.NewClassicBoard(false);
        var start = board.Hash;

        // The knights go out and back, which restores the placement and the side to move. Their
        // having moved must leave no trace in the hash.
        Assert.Equal(start, board.Play("g1f3 g8f6 f3g1 f6g8").Hash);
        // Continues from the board above. The rook goes h1, g1, h1, so the placement is again that
        // of the start, but the rook now counts as moved and the hash must differ.
        Assert.NotEqual(start, board.Play("g1f3 g8f6 h1g1 f6g8 g1h1 g8f6 f3g1 f6g8").Hash);
    }

    [Fact]
    public void A_square_reached_in_two_ways_is_one_move()
    {
        var runner = new Piece("Runner", "runner") { doubleAdvance = true };
        // The slide alone reaches a2, a3 and a4, and the first advance finds squares among these
        // again.
        runner.movement.slides[6] = 3;
        DesignDatabase.CachePiece(runner);

        var moves = Set("X w piece.x=runner").LegalMoves;

        Assert.Equal(["a1a2", "a1a3", "a1a4"], moves.Select(move => move.UciCoordinates).Order());
    }

    [Fact]
    public void A_promotion_from_an_online_opponent_is_legal_when_its_square_offers_the_choice()
    {
        // Pawn a1 and archer g1 may both promote to rook or bishop on b2 and h2, where black
        // knights stand.
        var board = Set("1n5n/P5A1 w PA->rb/1,1/7,1");
        var promotion = new Move(0, 0, 1, 1, "bishop");

        Assert.True(board.IsLegalMove(promotion));
        // The refusals in turn: an option not offered, an unknown piece, a square without a
        // promotion, a capture sent as a plain move, and squares off the board.
        Assert.False(board.IsLegalMove(new Move(0, 0, 1, 1, "queen")));
        Assert.False(board.IsLegalMove(new Move(0, 0, 1, 1, "no-such-piece")));
        Assert.False(board.IsLegalMove(new Move(0, 0, 0, 1, "bishop")));
        Assert.False(board.IsLegalMove(new Move(0, 0, 1, 1)));
        Assert.False(board.IsLegalMove(new Move(16, 0, 1, 17, MoveTypes.capture)));

        board.PlayMove(promotion);
        board.PlayEmptyMove();
        // The archer captures from a distance and stays on g1, so it remains an archer although h2
        // is a promotion square and a bishop was asked for.
        board.PlayMove(new Move(6, 0, 7, 1, "bishop"));
        Assert.Equal("bishop:b2 archer:g1", board.ListPieces());
    }

    [Theory]
    [InlineData("7r/P7/8/8/8/8/8/4K2k w P->nk/0,7", "knight", "knight")]
    [InlineData("7r/P7/8/8/8/8/8/4K2k w P->hk/0,7 piece.h=iron-queen", "iron-queen", "iron-queen")]
    [InlineData("7r/P7/8/8/8/8/8/4K2k w P->k/0,7", null, "")]
    [InlineData("8/P7/8/8/8/8/8/4K2k w P->nk/0,7", "king", "king knight")]
    public void A_promotion_offers_the_options_that_leave_no_check(string vkn, string? becomes, string options)
    {
        var board = Set(vkn);
        var listed = board.LegalMoves.Where(move => move.UciCoordinates == "a7a8").ToList();

        var offered = listed.SelectMany(move => board.Position.GetPromotionOptions(move).ToArray());
        Assert.Equal(options, string.Join(' ', offered));
        // A substring test is enough here, since no other piece id in these rows contains "king".
        Assert.Equal(options.Contains("king"), board.IsLegalMove(new Move(0, 6, 0, 7, "king")));
        if (becomes is not null)
        {
            board.PlayMove(Assert.Single(listed));
            // Only the start is compared, because in some rows the black rook on h8 follows.
            Assert.StartsWith($"{becomes}:a8 king:e1 king:h1", board.ListPieces());
        }
        else
        {
            Assert.Empty(listed);
        }
    }

    [Fact]
    public void A_playable_copy_leaves_its_source_alone()
    {
        var source = ClassicChess.NewClassicBoard(false).Play("e2e4");
        var (text, hash) = (source.VKN, source.Hash);

        var copy = source.GetPlayableCopy().Play("d7d5 e4d5");
        copy.AddTileRule(At("a4"), TileRule.NewSanctuary());

        // One capture, e4d5, leaves 31 of the 32 pieces on the copy.
        Assert.Equal(31, copy.CountPiecesOnBoard);
        // The source still has Black to move after e2e4, with the usual 20 replies.
        Assert.Equal((text, hash, 20), (source.VKN, source.Hash, source.LegalMoves.Count));
    }

    [Fact]
    public void Only_a_board_that_is_ready_plays()
    {
        var board = Set("R7 w");
        // Editing the board directly ends its readiness, so both listing and playing moves must
        // throw.
        board.SetPieceAt(At("h8"), "king", isWhite: false);

        Assert.Throws<InvalidOperationException>(() => board.LegalMoves);
        var error = Assert.Throws<InvalidOperationException>(() => board.PlayMove(new Move(0, 0, 0, 1)));
        Assert.Equal("Cannot PlayMove, board is not play ready.", error.Message);
    }

    [Fact]
    public void Two_random_movers_play_classic_chess_to_its_end()
    {
        var board = ClassicChess.NewClassicBoard(false);
        var player = new PlayerRandom();
        while (!board.IsGameOver)
        {
            board.PlayMove(player.GetMove(board));
            // The turn has passed, so Them is the side that just moved; it must not have left
            // itself in check.
            Assert.False(board.IsCheck(PlayerSides.Them));
        }

        // Both kings must survive to the end, as a king is never captured.
        Assert.Equal(2, board.WhiteCheckablePieces.Count + board.BlackCheckablePieces.Count);
    }
}
