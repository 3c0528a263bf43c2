using Vornak.Rules;

namespace Vornak.AI;

/// <summary>The moves of one node and their ranks, sorted only as far as they are needed.</summary>
internal readonly ref struct MoveList(Span<Move> moves, Span<int> ranks)
{
    /// <summary>A node that so many moves did not cut off will almost surely need the rest, in any order.</summary>
    private const int SortedCount = 12;

    public Span<Move> Moves { get; } = moves;

    public Span<int> Ranks { get; } = ranks;

    public int Count => Moves.Length;

    /// <summary>The best of the moves not yet picked. The indexes must be asked for in order.</summary>
    public Move Pick(int index)
    {
        if (index < SortedCount)
        {
            var ranks = Ranks;
            var (best, bestRank) = (index, ranks[index]);
            for (var i = index + 1; i < ranks.Length; i++)
            {
                if (ranks[i] > bestRank)
                {
                    (best, bestRank) = (i, ranks[i]);
                }
            }

            (Moves[index], Moves[best], ranks[best]) = (Moves[best], Moves[index], ranks[index]);
        }

        return Moves[index];
    }
}
