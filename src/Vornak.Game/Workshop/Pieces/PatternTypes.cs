namespace Vornak.Workshop.Pieces;

/// <summary>The two patterns of a piece.</summary>
public enum PatternTypes
{
    Movement,
    Attack,
}
