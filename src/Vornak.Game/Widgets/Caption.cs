namespace Vornak.Widgets;

/// <summary>A small, quiet remark.</summary>
public sealed class Caption : Text
{
    public Caption(string value = "")
        : base(value, Widgets.Style.Small) => Alpha = 0.78f;
}
