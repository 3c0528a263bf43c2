/*
 * Lays out an optional icon and a label of up to two lines in a centred row inside a StyledButton.
 */
namespace Vornak.Widgets;

/// <summary>A button with a word and, usually, an icon before it.</summary>
public class TextButton : StyledButton
{
    public TextButton(Sprite? icon, string label, Action? onClick = null)
        : base(onClick)
    {
        // Without an icon the glyph still exists but is inactive, so callers can rely on Glyph
        // being there.
        Glyph = new Glyph(icon, Style.IconSide) { IsActive = icon is not null };
        Text = new Text(label, Style.Label) { MaxLines = 2, TextAlign = Align.Center };
        Content = new Row(Glyph, Text) { Justify = Align.Center };
        MinHeight = Style.ControlHeight;
        Padding = new Insets(12, 2, 12, 4);
        Add(Content);
    }

    public TextButton(string label, Action? onClick = null)
        : this(null, label, onClick)
    {
    }

    public Glyph Glyph { get; }

    public Text Text { get; }

    public Row Content { get; }
}
