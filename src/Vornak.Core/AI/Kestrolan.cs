using Vornak.Foundation;
using Vornak.Rules;
using static Vornak.AI.Strategy;

namespace Vornak.AI;

/// <summary>Builds piece-square tables: the bonus of a piece on each <see cref="Square"/> of a board.</summary>
public static class Kestrolan
{
    /// <param name="diffusionDepth">How many moves ahead a square's prospects are counted.</param>
    public static float[] GetPieceSquareTable(
        Board board, PieceSlot pieceSlot, IBoardHeuristic heuristic, int diffusionDepth = pstDiffusionDepth)
    {
        var graph = new PieceGraph(board, pieceSlot);
        var weight = GetMobilityWeight(pieceSlot.Piece!);
        return
        [
            .. GetMovementArray(graph, pieceSlot, heuristic, diffusionDepth).Zip(
                GetPromotionArray(board, graph, pieceSlot, heuristic, diffusionDepth),
                (mobility, promotion) => mobility * weight + promotion),
        ];
    }

    /// <summary>How many squares the piece reaches from each square, the nearer ones counting more.</summary>
    public static float[] GetMovementArray(
        PieceGraph graph, PieceSlot pieceSlot, IBoardHeuristic heuristic, int diffusionDepth)
    {
        var mobility = Enumerable.Range(0, Square.Count)
            .Select(square => Walk(graph, (byte)square, isBackwards: false, diffusionDepth)
                .Sum(step => (float)step.Frontier.Count / step.Moves))
            .ToArray();

        // No square beyond the edge may set the top of the scale. On a board in a corner of the grid only black has
        // such squares behind it, and the two colours would get different tables.
        var highest = mobility.Where((_, square) => graph.Walkable.Contains((byte)square)).DefaultIfEmpty().Max();
        var table = Array.ConvertAll(mobility, value => Math.Min(value, highest));
        var range = heuristic.GetPieceValue(pieceSlot) * pstNormalizeFactor;
        table.AsSpan().Normalize(-range, range);
        return table;
    }

    /// <summary>How near each square is to a promotion, and how much that promotion gains.</summary>
    public static float[] GetPromotionArray(
        Board board, PieceGraph graph, PieceSlot pieceSlot, IBoardHeuristic heuristic, int diffusionDepth)
    {
        var table = new float[Square.Count];
        var (lowestGain, highestGain) = (0f, 0f);
        foreach (var (square, tile) in board.Tiles.Index())
        {
            if (!tile.isWalkable || !tile.HasTileRule || tile.GetPromotionOptions(pieceSlot) is not [_, ..] options)
            {
                continue;
            }

            var best = options.Max(id => heuristic.GetPieceValue(board.GetSlot(id, isWhite: true)));
            var gain = (best - heuristic.GetPieceValue(pieceSlot)) * pstPromotionDiffFactor;
            (lowestGain, highestGain) = (Math.Min(lowestGain, gain), Math.Max(highestGain, gain));
            foreach (var (moves, frontier) in Walk(graph, (byte)square, isBackwards: true, diffusionDepth))
            {
                foreach (var source in frontier)
                {
                    table[source] += gain / (moves * moves);
                }
            }
        }

        table.AsSpan().Normalize(lowestGain, highestGain);
        return table;
    }

    private static IEnumerable<(int Moves, SquareSet Frontier)> Walk(
        PieceGraph graph, byte start, bool isBackwards, int depth) =>
        graph.GetFrontiers(start, isBackwards).Index().Skip(1).Take(depth);

    /// <summary>A piece with a special power gains more from being well placed.</summary>
    private static float GetMobilityWeight(Piece piece)
    {
        (bool Has, float Factor)[] powers =
        [
            (!piece.canBeCaptured, pstIronFactor),
            (piece.isRangedAttacker, pstRangedFactor),
            (piece.isCannonAttacker, pstCannonFactor),
            (piece.isAnchor, pstAnchorFactor),
            (piece.isPeacekeeper, pstPeacekeeperFactor),
            (piece.isTrojanHorse && !piece.isPeacekeeper, pstTrojanHorseFactor),
            (piece.isMedusa && !piece.isAnchor, pstMedusaFactor),
            (piece.isAhimsa, pstAhimsaFactor),
            (piece.IsProtector, pstAngelFactor),
        ];
        return powers.Aggregate(1f, (weight, power) => power.Has ? weight * power.Factor : weight);
    }
}
