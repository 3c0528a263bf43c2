/*
 * Builds a button from a picture and two gem counts, which SetGemDisplay refreshes from a Loot;
 * call it again after the loot changes, as nothing here watches for that.
 */
using Vornak.Services.Rewards;

namespace Vornak.Adventure;

/// <summary>The way to the loot bag, with the gems in it. It shows once there is any loot.</summary>
public sealed class CornerGemDisplay : StyledButton
{
    private readonly Text whiteText = new("", Style.Heading);
    private readonly Text blackText = new("", Style.Heading);

    public CornerGemDisplay(Action onClick)
        : base(onClick)
    {
        Tooltip = Translate.LootBag;
        Height = Style.ControlHeight;
        Padding = new Insets(Style.Gap, 2, 12, 4);
        Add(new Row(
            new Image(Sprites.LootBag) { Side = 36 },
            Count(Sprites.GemWhite, whiteText),
            Count(Sprites.GemBlack, blackText)));
    }

    public void SetGemDisplay(Loot loot)
    {
        IsActive = loot.HasLoot;
        Show(whiteText, loot.WhiteGems);
        Show(blackText, loot.BlackGems);
    }

    private static Row Count(Sprite gem, Text text) =>
        new(new Image(gem) { Side = Style.IconSide }, text) { Spacing = Style.HalfGap };

    /// <summary>
    /// Count has put each text in a row with its gem, so switching the parent hides both together:
    /// 3 shows the pair, 0 hides it. A text without a parent would fail here.
    /// </summary>
    private static void Show(Text text, int count) => (text.Value, text.Parent!.IsActive) = ($"{count}", count > 0);
}
