namespace Vornak.AI;

/// <summary>The deepest depth that a decision finished, and what it had spent by then.</summary>
public readonly record struct SearchProgress(int Depth, long Nodes, long Milliseconds);
