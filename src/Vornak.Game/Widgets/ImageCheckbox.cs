namespace Vornak.Widgets;

/// <summary>A clickable line with a label, perhaps a picture and an explanation, and a tick box.</summary>
public sealed class ImageCheckbox : BooleanInputField
{
    private static readonly Surface ticked = new(Style.InkControl, 6) { Border = Style.Gold, BorderWidth = 2 };
    private static readonly Surface unticked = Style.Field with { Radius = 6, BorderWidth = 2 };

    private readonly Glyph tick = new(Icons.Check, 20);
    private readonly Node box;

    public ImageCheckbox(string label, Sprite? picture = null, string explanation = "")
    {
        box = new Node(tick) { Side = 28, AlignY = Align.Center, Foreground = Style.ParchmentLight };
        var words = new Column(new Paragraph(label), new Caption(explanation) { IsActive = explanation.Length > 0 })
        {
            Grow = 1,
            Spacing = 0,
            Justify = Align.Center,
        };
        var image = new Image(picture) { Side = 36, IsActive = picture is not null };
        var line = new Row(image, words, box) { Spacing = 12 };
        Button = new StyledButton(ClickButton, line) { Kind = ButtonKinds.Quiet, MinHeight = 44 };
        Add(Button);
    }

    public StyledButton Button { get; }

    /// <summary>When false, a click raises the events and leaves the decision to the owner.</summary>
    public bool ClickTogglesValue { get; init; } = true;

    public void ClickButton() => SetValue(ClickTogglesValue ? !GetValue() : GetValue(), notifyValueChange: true);

    public override void RefreshAppearance()
    {
        tick.IsActive = GetValue();
        box.Background = GetValue() ? ticked : unticked;
    }
}
