namespace Vornak.Services.Rewards;

/// <summary>The kinds of reward.</summary>
public enum RelicTypes
{
    Badge = 1,
    Gems = 2,
    Piece = 3,
    Scroll = 4,
    Star = 5,
    Theme = 6,
}
