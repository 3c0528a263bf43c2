namespace Vornak.Widgets;

/// <summary>A control under its name.</summary>
public sealed class Field : Column
{
    public Field(string label, Node control)
        : base(new Text(label, Style.SmallLabel) { Alpha = 0.85f }, control) => Spacing = Style.HalfGap;
}
