namespace Vornak.AI;

/// <summary>What a white-positive value in the transposition table says about its position.</summary>
public enum NodeTypes
{
    /// <summary>Nothing: the slot is empty.</summary>
    unknown = 0,

    /// <summary>The value is exact.</summary>
    pv = 1,

    /// <summary>The position is worth this much at most.</summary>
    minPrune = 2,

    /// <summary>The position is worth this much at least.</summary>
    maxPrune = 3,
}
