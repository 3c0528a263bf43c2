/*
 * Gives typed access to drawings that Drawings looks up by name. A single picture is a property
 * that calls Get, which passes the property's own name on at each read. A numbered set is a list
 * that GetSeries fills once, when the class is initialised, from a prefix and a count. The names
 * are therefore a contract with Drawings: renaming a single property changes the drawing it asks
 * for, while a list can be renamed freely as long as its prefix stays.
 */
using System.Runtime.CompilerServices;

namespace Vornak.Art;

/// <summary>The coloured pictures of the game other than pieces and emoji, each the drawing of its name.</summary>
public static class Sprites
{
    /// <summary>The name of the game in gold, for a dark ground.</summary>
    public static Sprite Wordmark => Get();

    /// <summary>
    /// Get() here amounts to Get("WindowIcon"), with the name filled in by the compiler.
    /// </summary>
    public static Sprite WindowIcon => Get();

    /// <summary>The old map behind the menus, to be cropped until it covers the window.</summary>
    public static Sprite MapBackdrop => Get();

    // The tile rules carry their own colours and take no tint.
    public static Sprite Promotion => Get();
    public static Sprite Sanctuary => Get();
    public static Sprite WitchWindow => Get();
    public static Sprite WitchTarget => Get();
    public static Sprite Forest => Get();
    public static Sprite Fallow => Get();
    public static Sprite FallowUnwalkable => Get();
    public static Sprite PortcullisClosed => Get();
    public static Sprite PortcullisOpen => Get();
    public static Sprite PortcullisLever => Get();

    public static Sprite ToolEmpty => Get();
    public static Sprite ToolDisable => Get();
    public static Sprite ToolPiece => Get();
    public static Sprite ToolRemovePiece => Get();
    public static Sprite ToolRemovePieces => Get();
    public static Sprite ToolMovePiece => Get();
    public static Sprite ToolIdentify => Get();
    public static Sprite ToolPromotion => Get();
    public static Sprite ToolFallowField => Get();
    public static Sprite ToolForest => Get();
    public static Sprite ToolPortcullis => Get();
    public static Sprite ToolSanctuary => Get();
    public static Sprite ToolWitchWindow => Get();
    public static Sprite BrushSmall => Get();
    public static Sprite BrushMedium => Get();
    public static Sprite BrushLarge => Get();
    /// <summary>
    /// Holds "Complexity0" to "Complexity3" in that order, so a level used as an index must count
    /// from 0.
    /// </summary>
    public static IReadOnlyList<Sprite> ComplexityIcons { get; } = GetSeries("Complexity", 4);

    public static Sprite PowerIron => Get();
    public static Sprite PowerRanged => Get();
    public static Sprite PowerPeacekeeper => Get();
    public static Sprite PowerAnchor => Get();
    public static Sprite PowerTrojanHorse => Get();
    public static Sprite PowerMedusa => Get();
    public static Sprite PowerWarden => Get();
    public static Sprite PowerCannon => Get();
    public static Sprite PowerAhimsa => Get();
    public static Sprite PowerAngel => Get();

    public static Sprite RuleCheckable => Get();
    public static Sprite RuleCastleKing => Get();
    public static Sprite RuleCastleRook => Get();
    /// <summary>
    /// The digit is part of the property's name and reaches Drawings as "RuleAdvance2". These three
    /// are separate drawings and not a series from GetSeries, whose numbers would start at 0.
    /// </summary>
    public static Sprite RuleAdvance2 => Get();
    public static Sprite RuleAdvance3 => Get();
    public static Sprite RuleAdvance4 => Get();
    public static Sprite RuleEnPassant => Get();

    public static Sprite Empty => Get();

    /// <summary>Logs that something has no picture of its own, and gives the one to show in its place.</summary>
    public static Sprite Missing(string message, Sprite instead)
    {
        // Only records the message and does not throw, so the caller can go on drawing. The
        // replacement is the caller's choice and comes back unchanged.
        Log.Error(message);
        return instead;
    }
    public static Sprite BoardIcon => Get();
    public static Sprite PieceIcon => Get();
    public static Sprite BlackOrWhite => Get();
    public static Sprite RedCross => Get();
    public static Sprite ThumbsUp => Get();
    public static Sprite ThumbsDown => Get();
    public static Sprite Statistics => Get();
    public static Sprite RequiredBy => Get();
    public static Sprite Locked => Get();
    public static Sprite UserContent => Get();
    public static Sprite Uploaded => Get();
    public static Sprite Downloaded => Get();
    public static Sprite PlayAsWhite => Get();
    public static Sprite PlayAsBlack => Get();
    public static Sprite PlayAsRandom => Get();
    public static Sprite HumanHuman => Get();
    public static Sprite HumanComputer => Get();
    public static Sprite ComputerComputer => Get();
    public static Sprite HumanHumanOnline => Get();

    public static Sprite ProjectileWhite => Get();
    public static Sprite ProjectileBlack => Get();
    public static Sprite RestrictorChain => Get();
    public static Sprite ProtectorBeam => Get();
    public static Sprite Aura => Get();

    public static Sprite GemWhite => Get();
    public static Sprite GemBlack => Get();
    public static Sprite StarWhite => Get();
    public static Sprite StarBlack => Get();
    public static Sprite ScrollNorseHammer => Get();
    public static Sprite ScrollNorseTree => Get();
    public static Sprite ScrollNorseWyrd => Get();
    public static Sprite ScrollElephant => Get();
    public static Sprite UncollectedRelic => Get();
    public static Sprite RelicMount => Get();
    public static Sprite RelicFrame => Get();
    public static Sprite LootBag => Get();
    public static Sprite OpenBagBack => Get();
    public static Sprite OpenBagFront => Get();
    public static Sprite LootLight => Get();
    public static Sprite BadgeLightningTurns => Get();
    public static Sprite BadgeLightningGame => Get();
    public static Sprite BadgeCenterLightningTurns => Get();
    public static Sprite BadgeCenterLightningGame => Get();
    /// <summary>
    /// Five drawings, "BadgeWhite0" to "BadgeWhite4", so an index of 5 throws. BadgeBlacks has the
    /// same length, which lets one index serve both sides.
    /// </summary>
    public static IReadOnlyList<Sprite> BadgeWhites { get; } = GetSeries("BadgeWhite", 5);
    public static IReadOnlyList<Sprite> BadgeBlacks { get; } = GetSeries("BadgeBlack", 5);
    /// <summary>
    /// The prefix differs from the property's name: the drawings asked for are "LootTile0" and
    /// "LootTile1".
    /// </summary>
    public static IReadOnlyList<Sprite> LootBagTiles { get; } = GetSeries("LootTile", 2);

    public static Sprite GateFlagWhite => Get();
    public static Sprite GateFlagBlack => Get();
    /// <summary>
    /// Asks for "ChipWhite0" to "ChipWhite6", with the words in the opposite order to the
    /// property's name. BlackChips does the same with "ChipBlack".
    /// </summary>
    public static IReadOnlyList<Sprite> WhiteChips { get; } = GetSeries("ChipWhite", 7);
    public static IReadOnlyList<Sprite> BlackChips { get; } = GetSeries("ChipBlack", 7);
    /// <summary>
    /// To add a sixth beacon, raise the count to 6 and provide a drawing named "Beacon5".
    /// </summary>
    public static IReadOnlyList<Sprite> Beacons { get; } = GetSeries("Beacon", 5);

    /// <summary>
    /// Appends each number from 0 to count - 1 to the prefix, without padding. The result is an
    /// array in that order, so a position in the list equals the number in the drawing's name.
    /// </summary>
    private static Sprite[] GetSeries(string name, int count) =>
        [.. Enumerable.Range(0, count).Select(index => Drawings.Get(name + index))];

    /// <summary>
    /// Must be called without an argument, straight from the property. Called from a helper method,
    /// it would receive the helper's name and ask for the wrong drawing, which the compiler would
    /// not notice.
    /// </summary>
    private static Sprite Get([CallerMemberName] string name = "") => Drawings.Get(name);
}
