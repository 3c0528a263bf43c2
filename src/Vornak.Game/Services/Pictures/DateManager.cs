/*
 * Swaps piece pictures for holiday ones while a date rule applies. GetOverrideSprite checks the
 * player's setting, then searches the rules in their order, and its null tells ResourceManager to
 * draw the label's ordinary picture.
 */
namespace Vornak.Services.Pictures;

/// <summary>Dresses some pieces up on holidays. Where rules overlap, the earlier one wins.</summary>
public sealed class DateManager(IReadOnlyList<SpriteOverrideRule> rules) : Singleton<DateManager>
{
    private static readonly SpriteOverrideRule[] holidays =
    [
        new(Months.February, 14, 14, [new("pawn", "sweetheart"), new("queen", "queen-of-hearts")]),
        new(Months.October, 29, 31, [new("pawn", "pumpkin"), new("bishop", "witch")]),
        new(Months.December, 23, 25, [new("pawn", "santa"), new("knight", "reindeer"), new("rook", "chimney")]),
    ];

    public DateManager()
        : this(holidays)
    {
    }

    public IReadOnlyList<SpriteOverrideRule> SpriteOverrideRules => rules;

    /// <summary>
    /// Looks at the dates alone, so it can be true while the player's setting makes
    /// GetOverrideSprite return null.
    /// </summary>
    public bool SpriteOverrideRulesApplyToday => rules.Any(rule => rule.AppliesToday);

    /// <summary>The labels of the holiday pictures.</summary>
    public IReadOnlyList<string> CalendarSpriteLabels { get; } =
        [.. rules.SelectMany(rule => rule.SpritePairs).Select(pair => pair.TargetSpriteLabel).Distinct()];

    /// <summary>The picture that replaces the label's own today, if any.</summary>
    public Sprite? GetOverrideSprite(string pieceLabel, bool isWhite, PieceMaterials material = PieceMaterials.Plain)
    {
        if (!ProfileManager.Instance.MenuSettings.showHolidaySprites)
        {
            return null;
        }

        // The match is case-sensitive, and GetSpriteFromPieceLabel lowers the label beforehand.
        // While the built-in December rule applies, "knight" finds "reindeer", but "queen" finds
        // no pair and gives null.
        var pair = rules.Where(rule => rule.AppliesToday)
            .SelectMany(rule => rule.SpritePairs)
            .FirstOrDefault(pair => pair.PieceLabel == pieceLabel);
        return pair is null ? null : PieceArt.Get(pair.TargetSpriteLabel, isWhite, material);
    }
}
