namespace Vornak.Art;

/// <summary>What a piece looks to be made of.</summary>
public enum PieceMaterials
{
    Plain = 0,
    Iron = 1,
}
