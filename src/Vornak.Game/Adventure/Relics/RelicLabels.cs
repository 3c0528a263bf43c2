/*
 * Names the piece labels that RelicBurial's rules draw from. SpritesWithSpecialConditions gathers
 * them, and RelicBurial subtracts it when it picks an ordinary find, so a new group must be added
 * there too or its labels will also turn up without their condition. The fixed lists are built
 * once, while that set is built anew at each read from the current calendar and sprites.
 */
using Vornak.Play;
using Vornak.Rules;

namespace Vornak.Adventure.Relics;

/// <summary>The piece pictures that are found only under conditions of their own.</summary>
public static class RelicLabels
{
    public const string Crusader = "crusader";
    public const string Unicorn = "unicorn";

    public static IReadOnlyList<string> Royals { get; } = ["prince", "princess"];

    public static IReadOnlyList<string> Gates { get; } = ["gate-closed", "gate-tower", "flag"];

    /// <summary>The bishop is listed twice, and so is drawn twice as often.</summary>
    public static IReadOnlyList<string> Centaurs { get; } =
    [
        "chancellor", "archbishop", "centaur-bishop", "centaur-king", "centaur-queen", "centaur-rook", "centaur-bishop",
        "trojan-horse",
    ];

    /// <summary>
    /// One of these is buried only if it is also among the board's own past or future pieces.
    /// </summary>
    public static IReadOnlyList<string> Ghosts { get; } = ["ghost", "capuchin", "monkey-king", "beholder"];

    /// <summary>
    /// The order here has no effect, since RelicBurial takes the lacking ones in the collection's
    /// order. The label "star5" is in BoardBound as well, so either rule can bury it.
    /// </summary>
    public static IReadOnlyList<string> Shapes { get; } =
    [
        "circle", "circles", "ellipse-tall", "ellipse-wide", "half-circle-bottom", "half-circle-top", "hexagon",
        "pentagon", "rhombus", "square", "star3", "star5", "tall-rectangle", "trapezoid", "triangle-down",
        "triangle-up",
    ];

    /// <summary>
    /// The sprite must be named exactly as the classic label with a 2 after it, or it never counts
    /// as lacking.
    /// </summary>
    public static IReadOnlyList<string> ClassicTwos { get; } =
        [.. Constants.ClassicPieceSpriteIDs.Select(label => label + "2")];

    /// <summary>The chess sets that belong to a theme.</summary>
    public static IReadOnlyList<(string Prefix, string ThemeID)> ThemedSets { get; } =
        [("woodland-", Themes.Terra), ("helios-", Themes.Sahara), ("zora-", Themes.Zora)];

    /// <summary>
    /// Each label whose board is being played gets its own roll, which passes once in five games.
    /// </summary>
    public static IReadOnlyList<(string Label, string BoardID)> BoardBound { get; } =
    [
        ("monk", "small-variant1"),
        ("mage", "stability2"),
        ("crow", "warden1"),
        ("star5", "nature2"),
        ("skeleton", "classic-ghost1"),
        ("blacksmith", "variant-shape1"),
    ];

    /// <summary>Every label that a rule governs, and that therefore never turns up as an ordinary find.</summary>
    public static HashSet<string> SpritesWithSpecialConditions =>
    [
        .. DateManager.Instance.CalendarSpriteLabels,
        .. Constants.ClassicPieceSpriteIDs,
        .. PlaylistBuilder.forestSprites,
        .. PlaylistBuilder.warSprites,
        .. ThemedSets.SelectMany(set => StartingWith(set.Prefix)),
        Crusader,
        .. Royals,
        .. Gates,
        .. Centaurs,
        Unicorn,
        .. Ghosts,
        .. Shapes,
        .. ClassicTwos,
        .. BoardBound.Select(bound => bound.Label),
    ];

    /// <summary>
    /// The comparison is by exact characters, whatever the culture. A prefix that matches no sprite
    /// gives an empty sequence, and its rule then buries nothing.
    /// </summary>
    public static IEnumerable<string> StartingWith(string prefix) =>
        ResourceManager.Instance.SpriteIDs.Where(label => label.StartsWith(prefix, StringComparison.Ordinal));
}
