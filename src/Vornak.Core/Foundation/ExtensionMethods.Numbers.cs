namespace Vornak.Foundation;

public static partial class ExtensionMethods
{
    public static float Mean(this IReadOnlyList<float> numbers) => numbers.Mean(0, numbers.Count - 1);

    /// <summary>The mean of a range, both ends included. A bad range is logged and gives 0.</summary>
    public static float Mean(this IReadOnlyList<float> numbers, int startIndex, int endIndex)
    {
        if (!HasRange(numbers, startIndex, endIndex))
        {
            Log.Error(
                "Cannot calculate mean on these numbers with these indexes. "
                + $"startIndex = {startIndex} endIndex = {endIndex} numbers.Count = {numbers.Count}");
            return 0;
        }

        return numbers.Take(startIndex..(endIndex + 1)).Average();
    }

    /// <summary>The population standard deviation of a range, both ends included.</summary>
    public static float StandardDeviation(this IReadOnlyList<float> numbers, int startIndex, int endIndex)
    {
        if (numbers.Count == 0)
        {
            return 0;
        }

        if (!HasRange(numbers, startIndex, endIndex))
        {
            Log.Error($"Cannot calculate variance on these numbers with these indexes. [{startIndex},{endIndex}]");
            return 0;
        }

        var mean = numbers.Mean(startIndex, endIndex);
        return MathF.Sqrt(numbers.Take(startIndex..(endIndex + 1)).Average(value => (value - mean) * (value - mean)));
    }

    /// <summary>Rescales the values in place to span the range. Values that are all equal stay as they are.</summary>
    public static void Normalize(this Span<float> values, float minimum, float maximum)
    {
        var (smallest, largest) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var value in values)
        {
            (smallest, largest) = (Math.Min(smallest, value), Math.Max(largest, value));
        }

        if (smallest == largest)
        {
            return;
        }

        foreach (ref var value in values)
        {
            value = ((maximum - minimum) * ((value - smallest) / (largest - smallest))) + minimum;
        }
    }

    private static bool HasRange(IReadOnlyList<float> numbers, int startIndex, int endIndex) =>
        startIndex >= 0 && startIndex <= endIndex && endIndex < numbers.Count;
}
