/*
 * Tabulates, for one piece on one board, which squares each square leads to and which lead to it.
 * The constructor reads the piece's targets from the board's cache, joins twin squares and adds
 * the exits of linked ones, giving four tables: forward or backward, with exits or without.
 * Queries pick a table through Edges and only read it. GetFrontiers walks it breadth first, with
 * Advance bringing in twins at each step.
 */
namespace Vornak.Rules;

/// <summary>Which squares lead to which for one piece on an otherwise empty board.</summary>
public sealed class PieceGraph
{
    private readonly BoardDurableCache cache;
    private readonly SquareSet[] forward;
    private readonly SquareSet[] backward;
    private readonly SquareSet[] forwardThroughWindows;
    private readonly SquareSet[] backwardThroughWindows;

    public PieceGraph(Board board, PieceSlot pieceSlot, GraphTypes graphType = GraphTypes.both)
    {
        if (!pieceSlot.HasPiece)
        {
            throw new ArgumentException("pieceSlot has no piece.");
        }

        cache = board.Position.Cache;
        var targets = cache.GetKind(cache.GetPieceIndex(pieceSlot.ID), pieceSlot.isWhite).Targets;
        var edges = BySquare(square => graphType switch
        {
            GraphTypes.movement => targets[square].MoveTargets(square),
            GraphTypes.capture => targets[square].CaptureTargets(square),
            _ => targets[square].MoveTargets(square) | targets[square].CaptureTargets(square),
        });
        forward = JoinForests(edges);
        // Reverses the raw edges and joins twins afterwards, so an entry does not name the twins
        // of its sources; Advance adds those during a walk.
        backward = JoinForests(Reverse(edges));

        // Stepping onto a window leads to its exit too, so whatever leads to a window leads to its exit.
        forwardThroughWindows = BySquare(square => Follow(forward[square], cache.Exits));
        // A copy, because the loop below writes to it while the entries of backward must stay free
        // of exits.
        backwardThroughWindows = [.. backward];
        foreach (var window in cache.Linked)
        {
            // Reads from backward, not from the copy, so additions do not chain: if two windows
            // exit to each other, each gains only the other's own sources.
            backwardThroughWindows[cache.Exits[window]] |= backward[window];
        }
    }

    public SquareSet Walkable => cache.Walkable;

    public List<Point2Int> GetNeighbours(Point2Int point, bool isBackwards = false, bool includeWitchWindows = true) =>
        Edges(isBackwards, includeWitchWindows)[Square.At(point)].ToPoints();

    /// <summary>The squares first reached after exactly that many moves.</summary>
    public List<Point2Int> GetNeighboursAtDepth(
        Point2Int sourcePoint, int depth, bool isBackwards = false, bool includeWitchWindows = true) =>
        GetFrontiers(Square.At(sourcePoint), isBackwards, includeWitchWindows).ElementAtOrDefault(depth).ToPoints();

    /// <summary>The squares first reached after 0, 1, 2... moves: one walk for all depths.</summary>
    public IEnumerable<SquareSet> GetFrontiers(byte source, bool isBackwards = false, bool includeWitchWindows = true)
    {
        var edges = Edges(isBackwards, includeWitchWindows);
        var frontier = default(SquareSet);
        frontier.Add(source);
        var visited = frontier;
        while (!frontier.IsEmpty)
        {
            yield return frontier;
            // Leaving out visited squares is what ends the walk on a cycle. Without twins, if s
            // leads to a and b, and a leads to b and c, the frontiers are s, then a and b, then c.
            frontier = Advance(frontier, edges, visited);
            visited |= frontier;
        }
    }

    private static SquareSet[] BySquare(Func<int, SquareSet> select) =>
        [.. Enumerable.Range(0, Square.Count).Select(select)];

    private static SquareSet[] Reverse(SquareSet[] edges)
    {
        var reversed = new SquareSet[Square.Count];
        for (var source = 0; source < Square.Count; source++)
        {
            foreach (var target in edges[source])
            {
                reversed[target].Add((byte)source);
            }
        }

        return reversed;
    }

    private SquareSet[] Edges(bool isBackwards, bool includeWitchWindows) => isBackwards
        ? includeWitchWindows ? backwardThroughWindows : backward
        : includeWitchWindows ? forwardThroughWindows : forward;

    /// <summary>A forest square shares the edges of its twin, unless it has none of its own.</summary>
    private SquareSet[] JoinForests(SquareSet[] edges) =>
        BySquare(square => edges[square].IsEmpty ? default : edges[square] | edges[cache.Twins[square]]);

    /// <summary>The squares, and those that their links lead to.</summary>
    private SquareSet Follow(SquareSet squares, in SquareMap<byte> links)
    {
        // The set to loop over is computed once, before the additions, so a link is followed for
        // one hop only.
        foreach (var square in squares & cache.Linked)
        {
            squares.Add(links[square]);
        }

        return squares;
    }

    private SquareSet Advance(in SquareSet frontier, SquareSet[] edges, in SquareSet visited)
    {
        var next = default(SquareSet);
        foreach (var square in frontier)
        {
            next |= edges[square];
        }

        // The first exclusion keeps twins of visited squares from being followed again; the second
        // is needed because a new square's twin may itself have been visited.
        return Follow(next.Except(visited), cache.Twins).Except(visited);
    }
}
