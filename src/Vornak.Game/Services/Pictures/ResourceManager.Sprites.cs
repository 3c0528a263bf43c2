/*
 * Turns a rule type, a reward or the state of a board item into the picture that shows it. Gate
 * pictures are fetched from Drawings by a name put together from their state; the other methods
 * pick from Sprites. Badge, scroll, beacon and complexity lookups pass a value they do not know to
 * FallBack, which logs it and returns a usable picture, whereas a gem count out of range is
 * clamped without a log.
 */
using Vornak.Rules;
using Vornak.Services.Rewards;

namespace Vornak.Services.Pictures;

// The pictures that depend on a value. Those that do not are the properties of Sprites. A feature's own pictures are
// looked up by extension methods in the feature.
public sealed partial class ResourceManager
{
    public Sprite GetSpriteForTileRule(TileRule tileRule) => GetSpriteForTileRule(tileRule.ruleType);

    public Sprite GetSpriteForTileRule(TileRuleTypes type) => type switch
    {
        TileRuleTypes.Promotion => Sprites.Promotion,
        TileRuleTypes.Sanctuary => Sprites.Sanctuary,
        TileRuleTypes.WitchWindow => Sprites.WitchWindow,
        TileRuleTypes.ForestOfEntanglement => Sprites.Forest,
        TileRuleTypes.FallowField => Sprites.Fallow,
        TileRuleTypes.Portcullis => Sprites.PortcullisLever,
    };

    public Sprite GetTumblerSpriteForBadge(BadgeTypes badgeType) => badgeType switch
    {
        BadgeTypes.LightningTurns => Sprites.BadgeLightningTurns,
        BadgeTypes.LightningGame => Sprites.BadgeLightningGame,
        _ => FallBack(DefaultPieceIcon, $"GetTumblerSprite got unknown badgeType '{badgeType}'"),
    };

    public Sprite GetTumblerSpriteForScroll(ScrollAppearances scrollType) => scrollType switch
    {
        ScrollAppearances.norseHammer => Sprites.ScrollNorseHammer,
        ScrollAppearances.norseTree => Sprites.ScrollNorseTree,
        ScrollAppearances.norseWyrd => Sprites.ScrollNorseWyrd,
        ScrollAppearances.elephant => Sprites.ScrollElephant,
        _ => FallBack(DefaultPieceIcon, $"GetTumblerSprite got unknown scrollType '{scrollType}'"),
    };

    public Sprite GetGateSprite(bool isOpen, bool isHorizontal, bool isBlack, bool isWhite)
    {
        // The name must match a drawing exactly: an open, horizontal gate for black alone gives
        // "GateHorizontalBlackOpen". With neither colour set, the result is "White".
        var colors = isBlack ? (isWhite ? "WhiteBlack" : "Black") : "White";
        return Drawings.Get($"Gate{(isHorizontal ? "Horizontal" : "Vertical")}{colors}{(isOpen ? "Open" : "Closed")}");
    }

    public Sprite GetGemSummarySprite(bool isWhite, int chipCount)
    {
        var chips = isWhite ? Sprites.WhiteChips : Sprites.BlackChips;
        // The last picture serves for all larger counts: with five pictures, a count of 7 shows
        // index 4, and a negative count shows index 0.
        return chips[Math.Clamp(chipCount, 0, chips.Count - 1)];
    }

    /// <summary>
    /// ElementAtOrDefault gives null for a negative index as well as one past the end, so both
    /// reach the fallback, whose message is built only then.
    /// </summary>
    public Sprite GetBeaconSprite(int clearDifficulty) => Sprites.Beacons.ElementAtOrDefault(clearDifficulty)
        ?? FallBack(
            Sprites.Beacons[0], $"ResourceManager returning node sprite 0, bad clearDifficulty = {clearDifficulty}");

    public Sprite GetComplexityIcon(int index) => Sprites.ComplexityIcons.ElementAtOrDefault(index)
        ?? FallBack(Sprites.ComplexityIcons[0], "Bad complexityIndex. Returning first icon.");

    public Sprite GetProjectile(bool isWhite) => isWhite ? Sprites.ProjectileWhite : Sprites.ProjectileBlack;

    public Sprite GetShareIcon(bool isUpload) => isUpload ? Sprites.Uploaded : Sprites.Downloaded;

    private static Sprite FallBack(Sprite neutral, string error)
    {
        Log.Error(error);
        return neutral;
    }
}
