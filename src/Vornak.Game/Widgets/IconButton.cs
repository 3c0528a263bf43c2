namespace Vornak.Widgets;

/// <summary>A square button with no room for its word, which it shows as a tooltip instead.</summary>
public sealed class IconButton : StyledButton
{
    public IconButton(Sprite icon, string tooltip, Action? onClick)
        : base(onClick)
    {
        Tooltip = tooltip;
        Side = Style.ControlHeight;
        Padding = new Insets(0, 0, 0, 2);
        Glyph = new Glyph(icon, Style.IconSide);
        Add(Glyph);
    }

    public Glyph Glyph { get; }
}
