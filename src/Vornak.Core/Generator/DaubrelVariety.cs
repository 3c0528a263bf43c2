namespace Vornak.Generator;

/// <summary>How many kinds of piece a random army has.</summary>
public enum DaubrelVariety
{
    mono = 1,
    limited = 2,
    normal = 3,
    vibrant = 4,
}
