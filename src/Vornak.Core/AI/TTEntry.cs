using Vornak.Rules;

namespace Vornak.AI;

/// <summary>What a search found out about one position.</summary>
/// <param name="depth">How many plies below the position were searched.</param>
/// <param name="move">The best move found, or <see cref="TranspositionTable.NullMove"/>.</param>
/// <param name="age">Tells the decision that made the entry from the ones before and after it.</param>
public readonly record struct TTEntry(int depth, ulong hash, Move move, NodeTypes nodeType, float value, byte age = 0);
