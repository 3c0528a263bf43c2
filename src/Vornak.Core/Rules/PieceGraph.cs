namespace Vornak.Rules;

/// <summary>Which squares lead to which for one piece on an otherwise empty board.</summary>
public sealed class PieceGraph
{
    private readonly BoardDurableCache cache;
    private readonly byte[][] forward;
    private readonly byte[][] backward;
    private readonly byte[][] forwardThroughWindows;
    private readonly byte[][] backwardThroughWindows;

    public PieceGraph(Board board, PieceSlot pieceSlot, GraphTypes graphType = GraphTypes.both)
    {
        if (!pieceSlot.HasPiece)
        {
            throw new ArgumentException("pieceSlot has no piece.");
        }

        cache = board.Position.Cache;
        var targets = cache.GetKind(cache.GetPieceIndex(pieceSlot.ID), pieceSlot.isWhite).Targets;
        var edges = BySquare(square => Enumerable.Union(
            graphType == GraphTypes.capture ? [] : targets[square].MoveTargets(square),
            graphType == GraphTypes.movement ? [] : targets[square].CaptureTargets(square)));
        forward = JoinForests(edges);
        backward = JoinForests(Reverse(edges));

        // Stepping onto a window leads to its exit too, so whatever leads to a window leads to its exit.
        var windowsTo = Reverse(BySquare(square => [cache.Exits[square]]));
        forwardThroughWindows = BySquare(from => forward[from].Union(forward[from].Select(to => cache.Exits[to])));
        backwardThroughWindows = BySquare(to => backward[to].Union(windowsTo[to].SelectMany(via => backward[via])));
    }

    public List<Point2Int> GetNeighbours(Point2Int point, bool isBackwards = false, bool includeWitchWindows = true) =>
        [.. Edges(isBackwards, includeWitchWindows)[Square.At(point)].Select(square => Square.ToPoint(square))];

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
            frontier = Advance(frontier, edges, ref visited);
        }
    }

    private static byte[][] BySquare(Func<int, IEnumerable<byte>> select) =>
        [.. Enumerable.Range(0, Square.Count).Select(square => select(square).ToArray())];

    private static byte[][] Reverse(byte[][] edges)
    {
        var sources = edges
            .SelectMany((targets, source) => targets.Select(target => (Source: (byte)source, Target: (int)target)))
            .ToLookup(edge => edge.Target, edge => edge.Source);
        return BySquare(square => sources[square]);
    }

    private byte[][] Edges(bool isBackwards, bool includeWitchWindows) => isBackwards
        ? includeWitchWindows ? backwardThroughWindows : backward
        : includeWitchWindows ? forwardThroughWindows : forward;

    /// <summary>A forest square shares the edges of its twin, unless it has none of its own.</summary>
    private byte[][] JoinForests(byte[][] edges) =>
        BySquare(square => edges[square].Length == 0 ? [] : edges[square].Union(edges[cache.Twins[square]]));

    private SquareSet Advance(in SquareSet frontier, byte[][] edges, ref SquareSet visited)
    {
        var next = default(SquareSet);
        foreach (var square in frontier)
        {
            foreach (var neighbour in edges[square])
            {
                if (visited.Contains(neighbour))
                {
                    continue;
                }

                var twin = cache.Twins[neighbour];
                next.Add(neighbour);
                next.Add(visited.Contains(twin) ? neighbour : twin);
                visited.Add(neighbour);
                visited.Add(twin);
            }
        }

        return next;
    }
}
