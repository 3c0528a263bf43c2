/*
 * Shows a victory's gems of one colour above the bag's total, each figure set by its own method.
 */
namespace Vornak.Adventure.Bag;

/// <summary>The gems of one colour that a victory has brought, over those now in the bag.</summary>
public sealed class GemTally : InkPanel
{
    private readonly Text wonText = new("", Style.Display) { Foreground = Style.Glitter, MaxLines = 1 };
    private readonly Text totalText = new("", Style.Small) { TextAlign = Align.Center };

    public GemTally(bool isWhite)
    {
        IsWhite = isWhite;
        (Padding, Spacing, AlignY) = (Style.Gap, 0, Align.Center);
        // White keeps to the end and black to the start, so two tallies side by side, white first,
        // meet in the middle.
        AlignX = isWhite ? Align.End : Align.Start;
        var gem = new Image(isWhite ? Sprites.GemWhite : Sprites.GemBlack) { Width = 32 };
        Add(new Row(gem, wonText) { Spacing = Style.HalfGap, Justify = Align.Center }, totalText);
    }

    public bool IsWhite { get; }

    /// <summary>
    /// A count of 0 hides the whole panel, its total included.
    /// </summary>
    public void SetWon(int count) => (wonText.Value, IsActive) = ($"+{count}", count > 0);

    public void SetTotal(int count) => totalText.Value = string.Format(Translate.GemsInBag, count);
}
