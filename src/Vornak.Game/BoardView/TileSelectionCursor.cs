using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>What the player has selected on the board: a piece with its moves, or the squares of a premove.</summary>
public sealed class TileSelectionCursor
{
    public bool isPremove;
    public bool isSourcePieceFriendly = true;
    public bool canIdentify = true;
    public List<Point2Int> targets = [];
    public List<Move> movesForSelectedPiece = [];

    /// <summary>The source and, for a premove, the target; each is (-1, -1) until it is chosen.</summary>
    public Move incompleteMove = Move.None;

    public bool HasSource => incompleteMove.x1 >= 0;

    public bool HasTarget => incompleteMove.x2 >= 0;

    public void ClearSelection() =>
        (isPremove, targets, movesForSelectedPiece, incompleteMove) = (false, [], [], Move.None);

    public void SetSource(
        int sourceX, int sourceY, List<Point2Int> targets, List<Move> movesForSelectedPiece, bool isSourcePieceFriendly,
        bool canIdentify)
    {
        (isPremove, incompleteMove) = (false, new Move(new(sourceX, sourceY), Point2Int.None));
        (this.targets, this.movesForSelectedPiece) = (targets, movesForSelectedPiece);
        (this.isSourcePieceFriendly, this.canIdentify) = (isSourcePieceFriendly, canIdentify);
    }

    public void SetPremoveSource(int sourceX, int sourceY) =>
        (isPremove, incompleteMove) = (true, new Move(new(sourceX, sourceY), Point2Int.None));

    public void SetPremoveTarget(int targetX, int targetY) =>
        (isPremove, incompleteMove) = (true, new Move(incompleteMove.Point1, new(targetX, targetY)));

    public override string ToString() =>
        $"<TileSelectionCursor {incompleteMove} isPremove={isPremove} isSourcePieceFriendly={isSourcePieceFriendly}>";
}
