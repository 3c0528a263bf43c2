/*
 * Shows the text at the current index by rewriting one centred, single-line label.
 */
namespace Vornak.Widgets;

/// <summary>Steps through a list of texts.</summary>
public class ScrollableStrings : AbstractScrollable
{
    private readonly IReadOnlyList<string> strings;
    private readonly Text valueText;

    public ScrollableStrings(IReadOnlyList<string> strings)
        : this(strings, new Text("", Style.Label) { TextAlign = Align.Center, MaxLines = 1, MinWidth = 32 })
    {
    }

    /// <summary>
    /// A base call cannot read an instance field, so the label is made one constructor earlier and
    /// handed to both.
    /// </summary>
    private ScrollableStrings(IReadOnlyList<string> strings, Text valueText)
        : base(valueText)
    {
        this.strings = strings;
        this.valueText = valueText;
    }

    public override int Count => strings.Count;

    public override void RefreshAppearance() => valueText.Value = strings[GetIndex()];
}
