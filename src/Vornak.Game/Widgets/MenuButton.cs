/*
 * Enlarges and realigns the glyph, text and content that the base text button exposes.
 */
namespace Vornak.Widgets;

/// <summary>One tall line of a menu.</summary>
public sealed class MenuButton : TextButton
{
    public MenuButton(Sprite? icon, string label, Action? onClick)
        : base(icon, label, onClick)
    {
        MinHeight = 56;
        Padding = Padding with { Left = Style.SectionGap };
        Glyph.Side = 28;
        Text.Style = Style.Heading;
        Text.TextAlign = Align.Start;
        Content.Spacing = Style.WideGap;
        // Without an icon the label is centred; with one, both start at the left edge.
        Content.Justify = icon is null ? Align.Center : Align.Start;
    }
}
