/*
 * Works out a board's score, White's share minus Black's, as the yardstick for the evaluator's own
 * result. Each piece's worth is summed with its sign, then castling chances and the pieces around
 * the kings are added. Values and tables come from the starting board, so an instance suits only
 * positions of that game.
 */
using Vornak.AI;
using Vornak.Rules;

namespace Vornak.Tests.AI;

/// <summary>The sum that the evaluator stands for, worked out slowly from the board's public queries.</summary>
internal sealed class PlainEvaluator(Board start)
{
    /// <summary>
    /// Piece values come from the evaluator under test, so a comparison checks how they are summed
    /// and not the values themselves.
    /// </summary>
    private readonly Brontile values = new(start, precomputeNow: false);
    private readonly Dictionary<(string, bool), float[]> tables = [];

    public float GetBoardValue(Board board)
    {
        if (board.IsCheckmate())
        {
            return board.WhiteToPlay ? float.NegativeInfinity : float.PositiveInfinity;
        }

        // The weaker side's share decides: with 30 of 40 left against 10 of 40, it is 0.25 and the
        // endgame 0.75. The clamp catches a side that has grown beyond its start.
        var left = Math.Min(
            Power(board, board.WhitePieces) / Power(start, start.WhitePieces),
            Power(board, board.BlackPieces) / Power(start, start.BlackPieces));
        var endgame = 1 - Math.Clamp(left, 0, 1);
        // Of twins only the first counts; a piece without the rule always does.
        var counted = board.Pieces.Where(point => board.GetTile(point).ForestRule?.IsFirstTwin ?? true).ToList();
        var total = counted.Sum(point => Worth(board, point, endgame));

        // A row counts once for a colour if its unmoved pieces include both a castling king and a
        // castling rook, so equal chances cancel out.
        var castlingRows = board.Pieces.Where(point => !board.GetPieceAt(point).hasMoved)
            .GroupBy(point => (point.y, Sign: Sign(board, point)), point => board.GetPieceAt(point).Piece!)
            .Where(row => row.Any(piece => piece.castleLikeKing) && row.Any(piece => piece.castleLikeRook))
            .Sum(row => row.Key.Sign);
        // The sign is that of the nearby piece, not of the king: White's pieces count for White
        // around either king.
        var safety = board.WhiteCheckablePieces.Concat(board.BlackCheckablePieces).Sum(king => board.Pieces
            .Where(point => Math.Abs(point.x - king.x) <= 2 && Math.Abs(point.y - king.y) <= 2)
            .Where(board.CanMoveOnTile)
            .Sum(point => Sign(board, point) * Power(board, [point])
                * (1 - (Math.Abs(point.x - king.x) + Math.Abs(point.y - king.y)) / 4)));

        return counted.Sum(point => Sign(board, point) * Worth(board, point, endgame))
            + castlingRows * 0.2f * start.GetPastAndFuturePieceIDs().Min(values.GetPieceValue)
            + (total == 0 ? 0 : safety / total);
    }

    private static int Sign(Board board, Point2Int point) => board.GetPieceAt(point).isWhite ? 1 : -1;

    private float Power(Board board, List<Point2Int> points) =>
        points.Sum(point => values.GetPieceValue(board.GetPieceAt(point).ID));

    private float Worth(Board board, Point2Int point, float endgame)
    {
        var (slot, (x, y)) = (board.GetPieceAt(point), point);
        if (!tables.TryGetValue((slot.ID, slot.isWhite), out var table))
        {
            tables[(slot.ID, slot.isWhite)] = table = Kestrolan.GetPieceSquareTable(start, slot, values);
        }

        // The square of a checkable piece matters only as the endgame nears. The factors multiply:
        // barred from moving and attacking but protected gives 0.5 * 0.5 * 1.2 = 0.3.
        return (values.GetPieceValue(slot.ID) + table[Square.At(point)] * (slot.IsCheckable ? endgame : 1))
            * (slot.Piece!.CanMove && board.IsTileRestricted(slot.isWhite, isMove: true, x, y) ? 0.5f : 1)
            * (slot.Piece.CanAttack && board.IsTileRestricted(slot.isWhite, isMove: false, x, y) ? 0.5f : 1)
            * (board.IsTileProtected(slot.isWhite, x, y) ? 1.2f : 1);
    }
}
