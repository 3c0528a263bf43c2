namespace Vornak.Widgets;

/// <summary>A button with a coloured picture over its name; an empty name takes no room.</summary>
public sealed class PictureButton : StyledButton
{
    public PictureButton(Sprite? sprite, string label, Action? onClick = null, float pictureSide = 48)
        : base(onClick)
    {
        Image = new Image(sprite) { Height = pictureSide, MinWidth = pictureSide };
        Text = new Text(label, Style.SmallLabel)
        {
            MaxLines = 2,
            TextAlign = Align.Center,
            IsActive = label.Length > 0,
        };
        Padding = new Insets(Style.HalfGap, Style.Gap);
        Add(new Column(Image, Text) { Spacing = Style.HalfGap, Justify = Align.Center });
    }

    public Image Image { get; }

    public Text Text { get; }
}
