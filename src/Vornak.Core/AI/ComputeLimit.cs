using Vornak.Foundation;

namespace Vornak.AI;

/// <summary>The budget of one decision of the computer. A time or node budget of 0 or less is no limit.</summary>
public sealed class ComputeLimit(float maxSeconds, int maxNodes, int maxDepth)
{
    public float MaxSeconds { get; } = maxSeconds;

    public long MaxMilliseconds { get; } = (long)(maxSeconds * 1000);

    public int MaxNodes { get; } = maxNodes;

    public int MaxDepth { get; } = maxDepth;

    /// <summary>Whether captures are played out beyond the depth before a position is judged.</summary>
    public bool FollowsCaptures { get; init; }

    public bool HasTimeLimit => MaxSeconds > 0;

    public static ComputeLimit NewFromDifficulty(int difficulty)
    {
        if (difficulty >= 6)
        {
            Log.Info($"ComputeLimit not implemented for difficulty '{difficulty}'. Returning easy.");
        }

        return difficulty switch
        {
            4 => new(5, 0, 10) { FollowsCaptures = true },
            3 => new(2, 80_000, 5),
            _ => new(0.5f, 10_000, 2),
        };
    }

    public override string ToString() =>
        $"<ComputeLimit>\nmaxSeconds = {MaxSeconds}\nmaxMilliseconds = {MaxMilliseconds}\nmaxNodes = {MaxNodes}"
        + $"\nmaxDepth = {MaxDepth}\n</ComputeLimit>";
}
