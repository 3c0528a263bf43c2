using System.Buffers;

namespace Vornak.Rules;

// Listing, playing and taking back moves.
public sealed partial class Board
{
    private (int Version, Move[] Moves)? legalMoves;

    public bool WhiteToPlay
    {
        get => position.WhiteToPlay;
        set => position.WhiteToPlay = value;
    }

    /// <summary>The plies played so far.</summary>
    public int MoveCount => position.MoveCount;

    public ulong Hash => Position.Hash;

    public bool LastPlayedMoveIsEmpty => position.LastPlayedMoveIsEmpty;

    /// <summary>Where the last move ended if it was a first advance; else (-1, -1).</summary>
    public Point2Int FirstAdvanceEndPosition
    {
        get => Square.ToPoint(position.FirstAdvanceSquare);
        set => position.FirstAdvanceSquare = Square.Find(value);
    }

    /// <summary>The moves of the side to move, none with a promotion choice. Play never alters the list.</summary>
    public IReadOnlyList<Move> LegalMoves
    {
        get
        {
            var current = PositionForMoves;
            if (legalMoves is not { } cached || cached.Version != current.Version)
            {
                var buffer = ArrayPool<Move>.Shared.Rent(Position.MaxMoves);
                legalMoves = cached = (current.Version, buffer[..current.GenerateMoves(buffer)]);
                ArrayPool<Move>.Shared.Return(buffer);
            }

            return cached.Moves;
        }
    }

    public List<Move> LegalCaptureMoves => [.. LegalMoves.Where(move => move.IsCapture)];

    public List<Move> LegalMovementMoves => [.. LegalMoves.Where(move => !move.IsCapture)];

    private Position PositionForMoves => RequireReady("GetTargetsForPieceAt failed, board must be play ready.");

    /// <summary>The files on which the king (x) and its partner (y) end a castling move.</summary>
    public static Point2Int GetKingXRookXFromCastleMove(Move move)
    {
        var (king, partner) = Position.GetCastlingSquares(move);
        return new(Square.X(king), Square.X(partner));
    }

    public void SetMoveCount(int moveCount) => position.MoveCount = moveCount;

    /// <summary>The legal moves of one piece; for a piece of the waiting side, as if it were its turn.</summary>
    public List<Move> GetLegalMovesForPiece(int x, int y)
    {
        Span<Move> moves = stackalloc Move[Position.MaxMovesOfPiece];
        return [.. moves[..PositionForMoves.GenerateMovesOfPiece(SquareAt(x, y), moves)]];
    }

    /// <summary>
    /// Whether the move is one of <see cref="LegalMoves"/>, or one of them with another promotion choice that is
    /// legal too. A promotion that comes from an online opponent does not say whether it captures, and need not.
    /// </summary>
    public bool IsLegalMove(Move move)
    {
        if (LegalMoves.Contains(move))
        {
            return true;
        }

        var claimed = Plain(move);
        return move.HasPromotionChoice && LegalMoves.Where(legal => Plain(legal) == claimed).Any(legal =>
            Position.GetPromotionOptions(legal).ToArray()
                .Any(option => legal.PromotingTo(option).PromotionChoice == move.PromotionChoice));

        static Move Plain(Move move) => move with { PromotionChoice = Move.noPromotionChoice, IsCapture = false };
    }

    public bool IsCaptureMove(Move move) =>
        HasPieceAt(move.Point2) && GetPieceAt(move.Point2).isWhite != GetPieceAt(move.Point1).isWhite;

    /// <summary>Whether an influencer forbids that colour to move (or else to capture) from the square.</summary>
    public bool IsTileRestricted(bool isWhite, bool isMove, int x, int y, bool probeForest = true) =>
        Position.IsInfluenced(
            SquareAt(x, y), isMove ? Influence.NoMove(isWhite) : Influence.NoAttack(isWhite), probeForest);

    public bool IsTileProtected(bool isWhite, int x, int y, bool probeForest = true) =>
        Position.IsInfluenced(SquareAt(x, y), Influence.Protection(isWhite), probeForest);

    /// <summary>Trusts that the move is legal.</summary>
    public UnplayMoveInfo PlayMove(Move move) => RequireReady("Cannot PlayMove, board is not play ready.").Play(move);

    /// <summary>Takes back the last move. The board must not have been edited or made ready since.</summary>
    public void UnplayMove(in UnplayMoveInfo umi) =>
        RequireReady("Cannot UnplayMove, board is not play ready.").Unplay(umi);

    /// <summary>Passes the turn.</summary>
    public void PlayEmptyMove() => Position.Pass();

    private Position RequireReady(string complaint) =>
        IsPlayReady ? Position : throw new InvalidOperationException(complaint);
}
