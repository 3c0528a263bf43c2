namespace Vornak.Rules;

/// <summary>The side a person plays, or a free choice.</summary>
public enum PlayAs
{
    white = 0,
    black = 1,
    choice = 2,
}
