namespace Vornak.Rules;

/// <summary>A position that has stood in the game, and how many reversible plies in a row led to it.</summary>
public readonly record struct RepetitionEntry(int cycleCount, ulong hash);
