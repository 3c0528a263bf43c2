using Vornak.Foundation;

namespace Vornak.AI;

// Choosing among good moves, so that the easier levels err and no two games are alike.
public sealed partial class Orrimond
{
    public static float GetRandomSkewedChoice(IReadOnlyList<float> numbers, float skew, int seed = 0) =>
        numbers[GetRandomSkewedIndex(numbers, skew, seed)];

    /// <summary>Draws one of the best numbers. Of equal numbers, the first is the one chosen.</summary>
    /// <param name="skew">
    /// From -1 (always the smallest) to 1 (always the greatest). The nearer to 0, the more numbers are candidates and
    /// the less the better ones are favoured.
    /// </param>
    /// <param name="seed">Other than 0, it gives the same draw every time.</param>
    public static int GetRandomSkewedIndex(IReadOnlyList<float> numbers, float skew, int seed = 0)
    {
        if (Math.Abs(skew) > 1)
        {
            Log.Error($"skew must be [-1,1]. skew = '{skew}' . Clamping.");
        }

        var strength = Math.Min(Math.Abs(skew), 1);
        List<float> sorted = [.. skew >= 0 ? numbers.OrderDescending() : numbers.Order()];
        var rank = DrawRank(sorted, strength, seed);
        if (sorted[rank] != sorted[0])
        {
            Trace($"non-determinism selected non-optimal move. index is {rank}/{sorted.Count - 1}\n"
                + $"numbers = {sorted.ToStringWithValues(alwaysNewline: true)}");
        }

        return numbers.Index().First(number => number.Item.Equals(sorted[rank])).Index;
    }

    /// <summary>With a mate among the numbers, or all of them equal, the weights are NaN and 0 is drawn.</summary>
    private static int DrawRank(List<float> bestFirst, float strength, int seed)
    {
        var candidateCount = (int)((1 - strength) * bestFirst.Count);
        if (candidateCount <= 1)
        {
            return 0;
        }

        var power = strength * 4 + 1;
        var total = bestFirst.Sum(number => MathF.Pow(Math.Abs(number - bestFirst[0]), power));
        var draw = seed == 0 ? Rand.Float() : new Random(seed).NextSingle();
        var sum = 0f;
        for (var rank = 0; rank < candidateCount; rank++)
        {
            sum += MathF.Pow(Math.Abs(bestFirst[rank] - bestFirst[^1]), power) / total;
            if (sum >= draw)
            {
                return rank;
            }
        }

        return 0;
    }
}
