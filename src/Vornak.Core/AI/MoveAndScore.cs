using Vornak.Rules;

namespace Vornak.AI;

/// <summary>A move, and the white-positive value of the position after it.</summary>
public readonly record struct MoveAndScore(Move move, float score)
{
    /// <summary>The first of the results that are best for that side.</summary>
    public static MoveAndScore Best(IEnumerable<MoveAndScore> results, bool isWhite) =>
        results.MaxBy(result => isWhite ? result.score : -result.score);

    public override string ToString() => $"<MoveAndScore move={move} score={score}>";
}
