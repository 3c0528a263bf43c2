namespace Vornak.Generator;

/// <summary>The outline of a random board.</summary>
public enum DaubrelShape
{
    rectangle = 1,
    ellipse = 2,
    diamond = 3,
    cross = 4,
}
