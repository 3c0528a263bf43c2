/*
 * Lists legal moves by writing candidates into the caller's span and then dropping those that
 * leave their own side in check. The entry points assess the danger once and pass it to
 * AddMovesOfPiece for each piece. That method runs AddTargets, removes repeated targets and
 * exposing moves in place, and then adds en passant and castling, which test themselves. Entries
 * past the returned count are scratch. Trials for check play the move on this position and roll it
 * back, so the position ends as it began.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vornak.Rules;

// Listing the legal moves: piece by piece in square order, and each piece's moves in the reverse of the order found.
public sealed partial class Position
{
    /// <summary>Room for the moves of any position.</summary>
    public const int MaxMoves = 16384;

    /// <summary>Room for 48 jumps, 60 squares of slides and the special moves.</summary>
    internal const int MaxMovesOfPiece = 120;

    /// <summary>Writes the legal moves, none with a promotion choice, and returns their number.</summary>
    /// <param name="moves">Needs some slack, since a piece's illegal moves are written before they are dropped.</param>
    public int GenerateMoves(Span<Move> moves) => Generate(moves, AssessDanger(whiteToPlay), capturesOnly: false);

    /// <summary>As <see cref="GenerateMoves"/>, for the captures alone.</summary>
    public int GenerateCaptures(Span<Move> moves) => Generate(moves, AssessDanger(whiteToPlay), capturesOnly: true);

    public bool HasLegalMove()
    {
        Span<Move> moves = stackalloc Move[MaxMovesOfPiece];
        var danger = AssessDanger(whiteToPlay);
        // Each piece starts again at index 0, so the buffer needs room for one piece only, and the
        // search stops at the first piece that can move.
        foreach (var source in Pieces(whiteToPlay))
        {
            if (AddMovesOfPiece(source, moves, 0, danger, capturesOnly: false) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Works for a piece of either side, because the danger is assessed for the piece's own colour
    /// and not for the side to move.
    /// </summary>
    internal int GenerateMovesOfPiece(byte source, Span<Move> moves) => cells[source].IsEmpty
        ? 0
        : Reverse(moves[..AddMovesOfPiece(source, moves, 0, AssessDanger(cells[source].IsWhite), capturesOnly: false)]);

    private static int Reverse(Span<Move> moves)
    {
        // Reverses in place, as the cast views the same memory. It relies on a Move filling
        // exactly eight bytes; a larger one would be cut up and its parts reordered.
        MemoryMarshal.Cast<Move, ulong>(moves).Reverse();
        return moves.Length;
    }

    private static int DropRepeatedTargets(Span<Move> moves, int start, int end)
    {
        var seen = default(SquareSet);
        var count = start;
        foreach (var move in moves[start..end])
        {
            if (!seen.Contains(move.To))
            {
                seen.Add(move.To);
                // Compacts in place: count never passes the entry being read, so nothing unread is
                // overwritten. Targets a, b, a become a, b.
                moves[count++] = move;
            }
        }

        return count;
    }

    private int Generate(Span<Move> moves, in Danger danger, bool capturesOnly)
    {
        var count = 0;
        var pieces = Pieces(whiteToPlay);
        // Pieces are taken from the last square down and the whole list is then reversed. Squares
        // 3 and 10 are found as 10a, 10b, 3a, 3b and returned as 3b, 3a, 10b, 10a.
        while (pieces.TryRemoveLast(out var source))
        {
            count = AddMovesOfPiece(source, moves, count, danger, capturesOnly);
        }

        return Reverse(moves[..count]);
    }

    // Like every method below that adds moves, it takes the number listed so far and returns the new number.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int AddMovesOfPiece(byte source, Span<Move> moves, int start, in Danger danger, bool capturesOnly)
    {
        var mover = cells[source];
        var kind = Cache.GetKind(mover);
        var (canStep, canCapture) = (!capturesOnly, true);
        if (Cache.HasRestrictors)
        {
            // Combined with the earlier value, so that a request for captures alone is not undone
            // by a piece that is free to move.
            canStep &= !IsMoveRestricted(source, kind.IsWhite);
            canCapture = !IsAttackRestricted(source, kind.IsWhite);
        }

        var count = AddTargets(source, kind, moves, start, canStep, canCapture);
        if (kind.HasOverlappingTargets)
        {
            count = DropRepeatedTargets(moves, start, count);
        }

        if (danger.Exists || kind.MayBeCheckable)
        {
            // The danger squares describe lines to the checkable pieces as they stand now. They
            // cannot vouch for a piece that is checkable or may become so, nor for one leaving
            // such a square, so all of its moves are tried.
            var mustTryAll = kind.MayBeCheckable || danger.Squares.Contains(source);
            count = DropExposingMoves(moves, start, count, danger, mustTryAll, kind.Promotions);
        }

        // Added after the filter because an en passant capture also empties a square that is
        // neither its start nor its target; AddEnPassant makes its own trial.
        if (firstAdvanceSquare != Square.None && kind.TakesEnPassant && canCapture)
        {
            count = AddEnPassant(source, kind, moves, count);
        }

        if (kind.CastlesLikeKing && !mover.HasMoved && canStep && !danger.IsCheck)
        {
            count = AddCastling(source, -Square.FileStep, moves, count);
            count = AddCastling(source, Square.FileStep, moves, count);
        }

        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int AddTargets(byte source, PieceKind kind, Span<Move> moves, int count, bool canStep, bool canCapture)
    {
        var mover = cells[source];
        ref readonly var targets = ref kind.Targets[source];
        if (canStep)
        {
            foreach (var target in targets.MoveJumps)
            {
                // Written whether or not it counts: a branch here would be mispredicted half the time.
                moves[count] = Move.NewStep(source, target);
                // A rejected step stays in its slot until the next write replaces it, so the span
                // needs a spare slot beyond the count.
                count += IsFree(target) ? 1 : 0;
            }

            if (kind.FirstAdvances != 0 && !mover.HasMoved)
            {
                count = AddFirstAdvances(source, kind, moves, count);
            }
        }

        if (canCapture)
        {
            foreach (var target in targets.CaptureJumps)
            {
                if (CanTake(mover, target))
                {
                    moves[count++] = Move.NewCapture(source, target);
                }
            }
        }

        if (canStep && targets.MoveRays.Length > 0)
        {
            count = AddSlides(source, targets.MoveRays, moves, count);
        }

        return canCapture && targets.CaptureRays.Length > 0
            ? AddSlidingCaptures(source, targets.CaptureRays, kind.IsCannon, moves, count)
            : count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int AddFirstAdvances(byte source, PieceKind kind, Span<Move> moves, int count)
    {
        var target = source + kind.Forward;
        // After the shift, bit 0 stands for a distance of 1. With FirstAdvances 4, only an advance
        // of 2 counts: the first step is written but adds 0, yet its square must be free for the
        // loop to go on.
        for (var advances = kind.FirstAdvances >> 1; advances != 0; advances >>= 1, target += kind.Forward)
        {
            // The file is compared first, so that IsFree is never asked about a number that has
            // run off the end of the file.
            if (Square.X(target) != Square.X(source) || !IsFree((byte)target))
            {
                break;
            }

            moves[count] = Move.NewStep(source, (byte)target);
            count += advances & 1;
        }

        return count;
    }

    private int AddSlides(byte source, Ray[] rays, Span<Move> moves, int count)
    {
        foreach (var (step, length) in rays)
        {
            var target = source;
            // The length is tested before the target moves on, so the ray is not overstepped. A
            // negative step works by byte wrap-around: -1 becomes 255, and 20 + 255 is stored as
            // 19.
            for (int left = length; left > 0 && IsFree(target += (byte)step); left--)
            {
                moves[count++] = Move.NewStep(source, target);
            }
        }

        return count;
    }

    private int AddSlidingCaptures(byte source, Ray[] rays, bool isCannon, Span<Move> moves, int count)
    {
        var mover = cells[source];
        foreach (var (step, length) in rays)
        {
            var (target, needsScreen) = (source, isCannon);
            for (int left = length; left > 0; left--)
            {
                if (IsFree(target += (byte)step))
                {
                    continue;
                }

                // The first piece a cannon meets, of either colour, is its screen and is not
                // taken. With pieces 2 and 4 squares away, a cannon can take only the one at 4,
                // another slider only the one at 2. A barrier on an empty square ends the ray.
                if (needsScreen && !cells[target].IsEmpty)
                {
                    needsScreen = false;
                    continue;
                }

                if (CanTake(mover, target))
                {
                    moves[count++] = Move.NewCapture(source, target);
                }

                break;
            }
        }

        return count;
    }

    private int DropExposingMoves(
        Span<Move> moves, int start, int end, in Danger danger, bool mustTryAll, Promotion?[]? promotions)
    {
        var count = start;
        foreach (var move in moves[start..end])
        {
            if (!mustTryAll && !danger.Squares.Contains(move.To))
            {
                // The move touches no danger square, so it leaves the check as it is: legal when
                // there is none, and dropped when there is one, without a trial.
                if (!danger.IsCheck)
                {
                    moves[count++] = move;
                }
            }
            else if (promotions?[move.To] is { MayDecideCheck: true } promotion && PromotesOn(move))
            {
                count = AddSafePromotion(move, promotion, moves, count);
            }
            else if (!ExposesToCheck(move))
            {
                moves[count++] = move;
            }
        }

        return count;
    }

    /// <summary>
    /// The move as it is when its piece may become what it becomes without a choice; else with the strongest choice
    /// that leaves no piece of its side in check; else nothing.
    /// </summary>
    private int AddSafePromotion(Move move, Promotion promotion, Span<Move> moves, int count)
    {
        foreach (var id in promotion.Ranked)
        {
            var choice = move.PromotingTo(id);
            if (!ExposesToCheck(choice))
            {
                // If the first choice is safe, the plain move is kept. If it exposes the side and
                // the second does not, the move is listed with the second.
                moves[count++] = id == promotion.Ranked[0] ? move : choice;
                break;
            }
        }

        return count;
    }

    private int AddEnPassant(byte source, PieceKind kind, Span<Move> moves, int count)
    {
        var victim = (byte)firstAdvanceSquare;
        var landing = victim + kind.Forward;
        // A difference of one file step means the neighbouring file on the same rank. The victim
        // must be known to be an enemy before its kind is looked up, and the landing square to be
        // on the victim's file before it is cast to a byte.
        if (Math.Abs(victim - source) != Square.FileStep || Square.X(landing) != Square.X(victim)
            || !cells[victim].IsEnemyOf(cells[source]) || KindAt(victim).FirstAdvances == 0 || IsSheltered(victim)
            || !IsFree((byte)landing))
        {
            return count;
        }

        moves[count] = Move.NewEnPassant(source, (byte)landing);
        return ExposesToCheck(moves[count]) ? count : count + 1;
    }

    private int AddCastling(byte king, int step, Span<Move> moves, int count)
    {
        var partner = king + step;
        // As an unsigned number a negative square becomes huge, so one comparison covers both ends
        // of the board. Barriers on empty squares do not stop this search.
        while ((uint)partner < Square.Count && cells[partner].IsEmpty)
        {
            partner += step;
        }

        if ((uint)partner >= Square.Count || cells[partner].HasMoved || cells[partner].IsEnemyOf(cells[king])
            || !KindAt((byte)partner).CastlesLikeRook)
        {
            return count;
        }

        var (move, crossed) = (Move.NewCastle(king, (byte)partner), (byte)(king + step));
        moves[count] = move;
        // The king may not pass through check, so a single step is tried as well. The trial is
        // left out when the partner stands right beside the king, since that square is occupied.
        // The cheaper room test comes first.
        return HasRoomToCastle(move) && (crossed == partner || !ExposesToCheck(Move.NewStep(king, crossed)))
            && !ExposesToCheck(move)
                ? count + 1
                : count;
    }

    /// <summary>Both final squares can be entered, and no forest joins two of the four squares involved.</summary>
    private bool HasRoomToCastle(Move move)
    {
        // A castling move's target is the partner's square, so the squares where the two end up
        // have to be worked out separately.
        var (king, partner) = GetCastlingSquares(move);
        return CanEnter(king) && CanEnter(partner) && !AreTwins(move.From, move.To) && !AreTwins(king, partner)
            && !AreTwins(move.From, king) && !AreTwins(move.From, partner)
            && !AreTwins(move.To, king) && !AreTwins(move.To, partner);
    }

    /// <summary>
    /// Two of the squares compared may coincide, as when one piece lands where the other stood; a
    /// square does not count as its own twin.
    /// </summary>
    private bool AreTwins(byte first, byte second) => first != second && Cache.Twins[first] == second;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsFree(byte square) => (cells[square].Bits | (int)barriers[square]) == 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool CanTake(Occupant mover, byte target) =>
        cells[target].IsEnemyOf(mover) && CanEnter(target) && !(Cache.HasShelter && IsSheltered(target));

    private bool IsSheltered(byte square) =>
        !KindAt(square).CanBeCaptured || Cache.Sanctuaries.Contains(square)
        || IsProtected(square, cells[square].IsWhite);
}
