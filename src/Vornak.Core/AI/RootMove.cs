using Vornak.Rules;

namespace Vornak.AI;

/// <summary>A legal move of the position being decided, and what its latest search found and cost.</summary>
internal sealed class RootMove(Move move)
{
    public Move Move => move;

    public float Score { get; set; }

    public long Nodes { get; set; }
}
