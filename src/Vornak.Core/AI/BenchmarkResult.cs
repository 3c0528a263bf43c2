/*
 * Carries the figures of a run in plain fields, which the benchmark fills trial by trial, and
 * turns them into a readable report or a line of a table. A figure stays zero until its trial has
 * run.
 */
namespace Vornak.AI;

/// <summary>The figures of one run of the <see cref="Benchmark"/>.</summary>
public sealed class BenchmarkResult
{
    public const char CsvDelimiter = '\t';

    public int processorCount;
    public long exploreNodes;
    public float exploreSeconds;
    public long varietyNodes;
    public long varietyPruneCount;
    public long varietyTranHits;
    public long varietyTranUses;
    public float varietySeconds;
    public float depthSeconds;
    public int depth;
    public string commitHash = "";
    public string datestamp = "";

    /// <summary>
    /// These names must keep the order of the values in ToCsvLine, since nothing but position ties
    /// the two together.
    /// </summary>
    public static string CsvHeader => string.Join(
        CsvDelimiter, "processorCount", "exploreNodes", "exploreSeconds", "varietyNodes", "varietyPruneCount",
        "varietyTranHits", "varietyTranUses", "varietySeconds", "depthSeconds", "depth", "commit", "date");

    public string ToCsvLine(char delimiter = CsvDelimiter) => string.Join(
        delimiter, processorCount, exploreNodes, exploreSeconds, varietyNodes, varietyPruneCount,
        varietyTranHits, varietyTranUses, varietySeconds, depthSeconds, depth, commitHash, datestamp);

    /// <summary>
    /// Without the casts, the division would round the node counts to a float's seven or so digits.
    /// Zero seconds give infinity or NaN, not an exception.
    /// </summary>
    public override string ToString() => $"Benchmark results for version {commitHash}"
        + $"\nExplore trial: {exploreNodes} nodes in {exploreSeconds:0.00} seconds. "
        + $"{(double)exploreNodes / exploreSeconds:0.00} nodes/s"
        + $"\nVariety trial: {varietyNodes} nodes in {varietySeconds:0.00} seconds. Pruned {varietyPruneCount} nodes. "
        + $"{varietyTranHits} TT hits, {varietyTranUses} TT uses. {(double)varietyNodes / varietySeconds:0.00} nodes/s"
        + $"\nDepth trial: {depthSeconds:0.00} seconds to compute best move at depth {depth} on a midgame board."
        + $"\nprocessorCount = {processorCount}\n";
}
