namespace Vornak.Widgets;

/// <summary>A page that is one centred column: a header, then content, of which the tallest part should grow.</summary>
public class ColumnPage : Column
{
    public ColumnPage(params IEnumerable<Node> children)
        : base(children)
    {
        MaxWidth = Style.ColumnWidth;
        Margin = Style.WideGap;
        Spacing = Style.WideGap;
    }
}
