namespace Vornak.Generator;

/// <summary>How much of a random board the armies fill.</summary>
public enum DaubrelDensity
{
    sparse = 1,
    normal = 2,
    dense = 3,
    full = 4,
}
