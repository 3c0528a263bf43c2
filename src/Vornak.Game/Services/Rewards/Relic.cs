namespace Vornak.Services.Rewards;

/// <summary>One reward: a heap of gems, a star, a badge, a piece's picture, a scroll or a theme.</summary>
public sealed partial record Relic
{
    public RelicTypes relicType;
    public int gemCount;

    /// <summary>The colour of gems or a star; for a badge, the side that the player played.</summary>
    public bool isWhite;

    public string scrollID = "";
    public string themeID = "";
    public string pieceSpriteID = "";
    public BadgeTypes badgeType;

    /// <summary>The highest difficulty, 1 to 4, at which the badge was earned.</summary>
    public int badgeStars;

    public bool IsTallyRelic => relicType.IsTallyRelic();

    public static Relic NewGems(int gemCount, bool isWhite) =>
        new() { relicType = RelicTypes.Gems, gemCount = gemCount, isWhite = isWhite };

    public static Relic NewStar(bool isWhite) => new() { relicType = RelicTypes.Star, isWhite = isWhite };

    public static Relic NewTheme(string themeID) => new() { relicType = RelicTypes.Theme, themeID = themeID };

    public static Relic NewPieceSprite(string pieceSpriteID) =>
        new() { relicType = RelicTypes.Piece, pieceSpriteID = pieceSpriteID };

    public static Relic NewScroll(string scrollID) => new() { relicType = RelicTypes.Scroll, scrollID = scrollID };

    public static Relic NewBadge(BadgeTypes badgeType, bool isWhite, int badgeStars) =>
        new() { relicType = RelicTypes.Badge, badgeType = badgeType, isWhite = isWhite, badgeStars = badgeStars };

    /// <summary>The id's runs of letters as capitalised words: "classic-ghost1" gives "Classic Ghost".</summary>
    public static string GetEnglishLabelForSpriteID(string spriteID, bool spaces)
    {
        var letters = string.Concat(spriteID.Select(c => char.IsLetter(c) ? char.ToLowerInvariant(c) : ' '));
        var words = letters.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(spaces ? " " : "", words.Select(word => word.Capitalize()));
    }

    public override string ToString() => JSON.ToTaggedString(this);
}
