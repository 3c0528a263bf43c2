/*
 * Turns a relic's type and ids into the picture, title and explanation shown for it. ImageTextData
 * picks them by relicType, taking pictures from ResourceManager or Sprites and texts from the
 * translations, and Sprite, Label and Description each read one part of the result. Nothing is
 * kept between reads, so each of them builds the whole set anew.
 */
namespace Vornak.Services.Rewards;

public sealed partial record Relic
{
    /// <summary>The relic's picture, title and explanation.</summary>
    public ImageTextData ImageTextData => relicType switch
    {
        RelicTypes.Badge => new(Resources.GetTumblerSpriteForBadge(badgeType), Translate.Badge, BadgeExplanation),
        RelicTypes.Gems => new(isWhite ? Sprites.GemWhite : Sprites.GemBlack, Translate.Gem, ""),
        RelicTypes.Star => new(isWhite ? Sprites.StarWhite : Sprites.StarBlack, Translate.Star, ""),
        RelicTypes.Piece => new(
            Resources.GetSpriteFromPieceLabel(pieceSpriteID, isWhite: true),
            PieceLabel,
            Translate.ExplainRelicPieceSprite),
        RelicTypes.Scroll => new(
            Resources.GetTumblerSpriteForScroll(Scrolls.GetScrollAppearance(scrollID)),
            Translate.Parchment,
            Translate.ExplainRelicScroll),
        RelicTypes.Theme => new(
            (Resources.GetThemePack(themeID) ?? Resources.DefaultThemePack).ThemePreview,
            Translations.IsEnglish ? GetEnglishLabelForSpriteID(themeID, spaces: true) : Translate.Theme,
            Translate.ExplainRelicTheme),
        _ => DescribeUnknown(),
    };

    public Sprite Sprite => ImageTextData.FirstSprite!;

    public string Label => ImageTextData.Title;

    public string Description => ImageTextData.Paragraph;

    private static ResourceManager Resources => ResourceManager.Instance;

    private static TranslationManager Translations => TranslationManager.Instance;

    private string BadgeExplanation => badgeType switch
    {
        BadgeTypes.LightningTurns => Translate.ExplainLightningTurns,
        BadgeTypes.LightningGame => Translate.ExplainLightningGame,
        _ => "",
    };

    /// <summary>
    /// In English the id itself makes the title: "classic-ghost1" becomes "Classic Ghost". Other
    /// languages look up the form without spaces, "ClassicGhost", and a missing entry falls back to
    /// the general word for a piece without an error.
    /// </summary>
    private string PieceLabel => Translations.IsEnglish
        ? GetEnglishLabelForSpriteID(pieceSpriteID, spaces: true)
        : Translations.GetTextFromKey(
            GetEnglishLabelForSpriteID(pieceSpriteID, spaces: false), logError: false, defaultText: Translate.Piece);

    /// <summary>
    /// Also reached by a relic whose type was never set, since 0 names no relic type. Each read of
    /// Sprite, Label or Description logs the error again.
    /// </summary>
    private ImageTextData DescribeUnknown()
    {
        Log.Error($"relicType '{relicType}' ImageTextData not implemented.");
        return new(Resources.DefaultPieceIcon, "", "");
    }
}
