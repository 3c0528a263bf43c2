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
        (Text.Style, Text.TextAlign) = (Style.Heading, Align.Start);
        (Content.Spacing, Content.Justify) = (Style.WideGap, icon is null ? Align.Center : Align.Start);
    }
}
