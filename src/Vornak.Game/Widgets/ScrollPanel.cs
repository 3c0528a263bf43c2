namespace Vornak.Widgets;

/// <summary>A sheet of parchment as tall as its content, which scrolls when the page is shorter than that.</summary>
public sealed class ScrollPanel : Panel
{
    public ScrollPanel(params IEnumerable<Node> children)
    {
        Content = new Column(children) { Spacing = Style.WideGap };
        Scroller = new ScrollView(Content) { Grow = 1, Padding = new Insets(Style.WideGap, Style.Gap, 12, Style.Gap) };
        Padding = new Insets(0, Style.Gap, Style.HalfGap, Style.Gap);
        Grow = 1;
        AlignY = Align.Start;
        Add(Scroller);
    }

    public Column Content { get; }

    public ScrollView Scroller { get; }
}
