namespace Vornak.Widgets;

/// <summary>A line with a label, perhaps a picture and an explanation, and a tick box. The whole line is clickable.</summary>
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
        var line = new Row(new Image(picture) { Side = 36, IsActive = picture is not null }, words, box) { Spacing = 12 };
        Add(Button = new StyledButton(ClickButton, line) { Kind = ButtonKinds.Quiet, MinHeight = 44 });
    }

    public StyledButton Button { get; }

    /// <summary>When false, a click raises the events and leaves the decision to the owner.</summary>
    public bool ClickTogglesValue { get; init; } = true;

    public void ClickButton() => SetValue(GetValue() ^ ClickTogglesValue, notifyValueChange: true);

    public override void RefreshAppearance() => (tick.IsActive, box.Background) = (GetValue(), GetValue() ? ticked : unticked);
}
