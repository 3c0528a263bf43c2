using System.Globalization;

namespace Vornak.Testing.Online;

/// <summary>How long a server took over its requests since it was last asked, by its own measure.</summary>
public sealed record ServerLatency(long Requests, double MedianMilliseconds, double P99Milliseconds, double WorstMilliseconds)
{
    /// <summary>The line that asks a server started by <see cref="ServerProcess"/> for its latency.</summary>
    public const string Question = "latency?";

    private const string Prefix = "latency: ";

    public static ServerLatency? Parse(string line) =>
        line.StartsWith(Prefix, StringComparison.Ordinal)
        && line[Prefix.Length..].Split(' ') is [var requests, var median, var p99, var worst]
            ? new(long.Parse(requests, CultureInfo.InvariantCulture), Number(median), Number(p99), Number(worst))
            : null;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Requests} {MedianMilliseconds} {P99Milliseconds} {WorstMilliseconds}");

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
