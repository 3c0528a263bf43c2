using Vornak.Rules;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Relics;

/// <summary>A lightning badge, whose two halves bear the stars earned as white and as black.</summary>
public sealed class BadgeUI : StyledButton
{
    private readonly Image whiteSide = new();
    private readonly Image blackSide = new();

    public BadgeUI(BadgeTypes badgeType)
        : base(() => RelicManager.OnClickAdventureBadge(badgeType))
    {
        var logo = badgeType == BadgeTypes.LightningTurns
            ? Sprites.BadgeCenterLightningTurns
            : Sprites.BadgeCenterLightningGame;
        (BadgeType, Kind, Tooltip) = (badgeType, ButtonKinds.Quiet, Translate.Badge);
        (Side, Padding) = (80, Style.HalfGap);
        Add(whiteSide, blackSide, new Image(logo));
    }

    public BadgeTypes BadgeType { get; }

    /// <summary>White's stars are x and black's y. A badge without any is hidden.</summary>
    public void SetStarCount(Point2Int stars)
    {
        whiteSide.Sprite = GetHalf(Sprites.BadgeWhites, stars.x);
        blackSide.Sprite = GetHalf(Sprites.BadgeBlacks, stars.y);
        IsActive = stars.x > 0 || stars.y > 0;
    }

    private static Sprite GetHalf(IReadOnlyList<Sprite> halves, int stars) =>
        halves[Math.Clamp(stars, 0, halves.Count - 1)];
}
