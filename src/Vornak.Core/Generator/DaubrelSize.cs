namespace Vornak.Generator;

/// <summary>How many squares a random board has.</summary>
public enum DaubrelSize
{
    small = 1,
    medium = 2,
    large = 3,
}
