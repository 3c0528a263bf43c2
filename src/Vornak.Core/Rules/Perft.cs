namespace Vornak.Rules;

/// <summary>Counts legal move sequences, the standard proof and speed test of a move generator.</summary>
public static class Perft
{
    /// <summary>A promotion counts once for each option of its square, and draws do not cut a line short.</summary>
    public static long Count(Board board, int depth)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        return depth == 0 ? 1 : Count(board.Position, depth, new Move[depth * Position.MaxMoves]);
    }

    private static long Count(Position position, int depth, Span<Move> buffer)
    {
        var moves = buffer[..position.GenerateMoves(buffer)];
        if (depth == 1)
        {
            return CountWithOptions(position, moves);
        }

        var total = 0L;
        foreach (var move in moves)
        {
            var options = position.GetPromotionOptions(move);
            for (var i = 0; i < Math.Max(options.Length, 1); i++)
            {
                var receipt = position.Play(options.IsEmpty ? move : move.PromotingTo(options[i]));
                total += Count(position, depth - 1, buffer[moves.Length..]);
                position.Unplay(receipt);
            }
        }

        return total;
    }

    private static int CountWithOptions(Position position, ReadOnlySpan<Move> moves)
    {
        var total = 0;
        foreach (var move in moves)
        {
            total += Math.Max(position.GetPromotionOptions(move).Length, 1);
        }

        return total;
    }
}
