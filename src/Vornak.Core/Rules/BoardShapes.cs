namespace Vornak.Rules;

/// <summary>Whether the walkable squares fill a rectangle.</summary>
public enum BoardShapes
{
    unknown = 0,
    rectangular = 1,
    irregular = 2,
}
