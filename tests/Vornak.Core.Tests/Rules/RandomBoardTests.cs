/*
 * Plays random games from numbered seeds and checks each position reached in several independent
 * ways. Move lists, check and the effects of moves are compared with PlainRules, the running hash
 * with a full calculation, and attacked squares with the captures that exist. Moves are played on
 * the board itself and taken back with their receipt before the next is tried, so a failed
 * restoration would also spoil later comparisons. Failure messages built by Describe name the
 * board, its ply count and its layout.
 */
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Tests.Notation;

namespace Vornak.Tests.Rules;

public sealed class RandomBoardTests : DatabaseTest
{
    /// <summary>
    /// The number of seeds. Inside this class the name hides the static class Games.
    /// </summary>
    private const int Games = 120;

    [Fact]
    public void The_moves_their_order_and_their_effects_are_those_of_the_plain_rules()
    {
        var kindsSeen = new HashSet<MoveTypes>();
        foreach (var board in Positions(Games, plies: 20))
        {
            // Copies the state before any move is played, so After can predict results while the
            // board itself changes.
            var plain = new PlainRules(board);
            var moves = board.LegalMoves;
            // Compares the order too, not just the set of moves.
            Assert.True(plain.LegalMoves.SequenceEqual(moves), Describe(board));
            Assert.Equal(plain.IsInCheck(board.WhiteToPlay), board.IsCheck());
            Assert.Equal(moves.Count > 0, board.Position.HasLegalMove());
            // PlainRules copies the position for each move it tries, so at most five moves with
            // distinct targets are played out per position, and plain steps between tiles without
            // rules are left out.
            foreach (var move in moves.Where(move => IsEventful(board, move)).DistinctBy(move => move.To).Take(5))
            {
                var receipt = board.PlayMove(move);
                Assert.Equal(plain.After(move).ToString(), new PlainRules(board).ToString());
                board.UnplayMove(receipt);
                kindsSeen.Add(move.MoveType);
            }
        }

        // Guards against an empty success: the random games must have produced each of these kinds
        // of move among those tried.
        Assert.Equal(
            [MoveTypes.movement, MoveTypes.capture, MoveTypes.enPassant, MoveTypes.castle, MoveTypes.promotion],
            kindsSeen.Order());
    }

    [Fact]
    public void Taking_a_move_back_restores_everything_and_the_running_hash_is_the_full_hash()
    {
        foreach (var board in Positions(Games, plies: 20))
        {
            var before = Snapshot(board.Position);
            foreach (var move in board.LegalMoves)
            {
                var options = board.Position.GetPromotionOptions(move).ToArray();
                // Tries each promotion option and then the move as listed, so a move without
                // options is still played once.
                foreach (var choice in options.Select(move.PromotingTo).Append(move))
                {
                    var receipt = board.PlayMove(choice);
                    Assert.Equal(Zobrist.GetBoardHash(board), board.Hash);
                    board.UnplayMove(receipt);
                    Assert.True(before.SequenceEqual(Snapshot(board.Position)), $"{board.id} {choice}");
                }
            }
        }
    }

    [Fact]
    public void The_captures_alone_are_the_captures_among_all_moves()
    {
        var captures = new Move[Position.MaxMoves];
        foreach (var board in Positions(Games, plies: 20))
        {
            Assert.Equal(board.LegalCaptureMoves, captures[..board.Position.GenerateCaptures(captures)]);
        }
    }

    // The two differ by design in the three cases that CheckTests shows: a piece that is iron or protected, a capture
    // en passant, and a cannon whose screen stands on a square that cannot be entered.
    [Fact]
    public void A_piece_is_attacked_exactly_when_it_can_be_taken()
    {
        var attackedCheckables = 0;
        foreach (var board in Positions(Games, plies: 12).Where((_, i) => i % 4 == 0).Select(WithBlackFreeToTake))
        {
            // An en passant capture ends on an empty square, so it adds no white piece's square to
            // this set.
            var takeable = board.LegalCaptureMoves.Select(move => move.Point2).ToHashSet();
            foreach (var (x, y) in board.WhitePieces.Where(point => IsPlainTarget(board, point)))
            {
                var isAttacked = board.IsPieceAttacked(x, y);
                Assert.True(isAttacked == takeable.Contains(new(x, y)), $"({x},{y}) of {Describe(board)}");
                // Counts attacked checkable pieces, so the final assertion can show that the test
                // reached the case that matters for check.
                attackedCheckables += isAttacked && board.GetPieceAt(x, y).IsCheckable ? 1 : 0;
            }
        }

        Assert.NotEqual(0, attackedCheckables);
    }

    private static IEnumerable<Board> Positions(int games, int plies) =>
        Enumerable.Range(0, games).SelectMany(seed => RandomBoards.Play(seed, plies));

    private static string Describe(Board board) => $"{board.id} after {board.MoveCount} plies{board.DebugLayout}";

    private static bool IsEventful(Board board, Move move) => move.MoveType != MoveTypes.movement
        || board.GetTile(move.Point1).HasTileRule || board.GetTile(move.Point2).HasTileRule;

    /// <summary>Black is to move, and has no piece whose safety could forbid a capture.</summary>
    private static Board WithBlackFreeToTake(Board board)
    {
        var copy = board.GetPlayableCopy();
        copy.WhiteToPlay = false;
        // The list is drawn from the source board, so removing pieces from the copy does not
        // disturb it.
        board.BlackPieces.FindAll(point => board.Position.KindAt(Square.At(point)).MayBeCheckable)
            .ForEach(copy.RemovePieceAt);
        return copy;
    }

    /// <summary>
    /// Leaves out the targets for which attack and capture may differ. For a cannon, any piece on a
    /// square that cannot be entered between it and the target is enough to exclude the target.
    /// </summary>
    private static bool IsPlainTarget(Board board, Point2Int target) =>
        board.GetPieceAt(target).Piece!.canBeCaptured && !board.IsTileProtected(true, target.x, target.y)
        && !board.BlackPieces.Any(from => board.GetPieceAt(from).Piece!.isCannonAttacker
            && Between(from, target).Any(at => board.HasPieceAt(at) && !board.CanMoveOnTile(at)));

    /// <summary>
    /// Gives the squares strictly between two points, or none if they share no row, column or
    /// diagonal: 0,0 to 3,3 gives 1,1 and 2,2, while 0,0 to 2,1 gives nothing. The points must
    /// differ, as a distance of 0 would make the range's count negative.
    /// </summary>
    private static IEnumerable<Point2Int> Between(Point2Int from, Point2Int to)
    {
        var step = new Point2Int(Math.Sign(to.x - from.x), Math.Sign(to.y - from.y));
        var distance = Math.Max(Math.Abs(to.x - from.x), Math.Abs(to.y - from.y));
        return from + step * distance == to ? Enumerable.Range(1, distance - 1).Select(i => from + step * i) : [];
    }

    /// <summary>
    /// Flattens the position into numbers, so that a single sequence comparison shows any
    /// difference. Both the running and the calculated hash are included.
    /// </summary>
    private static long[] Snapshot(Position position)
    {
        List<long> state =
        [
            (long)position.Hash, (long)position.CalculateHash(), position.MoveCount, position.FirstAdvanceSquare,
            position.WhiteToPlay ? 1 : 0, position.RepetitionHistory.Length, position.RepetitionHistory[^1].cycleCount,
            position.CheckablePieces(true).Count, position.CheckablePieces(false).Count,
        ];
        for (var i = 0; i < Square.Count; i++)
        {
            var square = (byte)i;
            // Packs one square into one number: the piece's bits, three flags at bits 16 to 18 and
            // the influencer count from bit 32. The cast to long must come before the shift, since
            // shifting an int by 32 leaves it unchanged and would mix the count into the piece's
            // bits.
            state.Add(position[square].Bits | (position.CanEnter(square) ? 1L << 16 : 0)
                | (position.Pieces(true).Contains(square) ? 1L << 17 : 0)
                | (position.Pieces(false).Contains(square) ? 1L << 18 : 0)
                | (long)position.CountInfluencers(square, uint.MaxValue) << 32);
        }

        return [.. state];
    }
}
