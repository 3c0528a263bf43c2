namespace Vornak.Generator;

/// <summary>How alike the two random armies are.</summary>
public enum DaubrelSymmetry
{
    same = 1,
    similar = 2,
    different = 3,
    opposite = 4,
    horde = 5,
}
