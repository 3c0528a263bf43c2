using System.Diagnostics;

namespace Vornak.AI;

/// <summary>What a search has spent of its <see cref="ComputeLimit"/>. Any thread may read it.</summary>
/// <param name="cancellation">Once requested, it reads as exceeded limits.</param>
public sealed class ComputeTracker(ComputeLimit computeLimit, CancellationToken cancellation = default)
{
    public long nodeCounter;

    /// <summary>The moves that cut-offs made it needless to search.</summary>
    public long pruneCounter;

    /// <summary>The nodes answered by the transposition table.</summary>
    public long ttCounter;

    /// <summary>The probes that found their position, whether or not that settled it.</summary>
    public long ttHits;

    private readonly Stopwatch stopwatch = new();

    public long ElapsedMilliseconds => stopwatch.ElapsedMilliseconds;

    /// <summary>Always 0 under a limit without time.</summary>
    public long RemainingMilliseconds => Math.Max(0, computeLimit.MaxMilliseconds - ElapsedMilliseconds);

    public bool IsTimeUp => computeLimit.MaxMilliseconds > 0 && ElapsedMilliseconds > computeLimit.MaxMilliseconds;

    public bool HasExceededNodeLimit => WouldExceedNodeLimit(0);

    public bool HasExceededLimits => IsTimeUp || HasExceededNodeLimit || cancellation.IsCancellationRequested;

    public bool WouldExceedNodeLimit(long moreNodes) =>
        computeLimit.MaxNodes > 0 && nodeCounter + moreNodes > computeLimit.MaxNodes;

    public void Restart()
    {
        nodeCounter = pruneCounter = ttCounter = ttHits = 0;
        stopwatch.Restart();
    }

    public void Add(ComputeTracker other)
    {
        nodeCounter += other.nodeCounter;
        pruneCounter += other.pruneCounter;
        ttCounter += other.ttCounter;
        ttHits += other.ttHits;
    }
}
