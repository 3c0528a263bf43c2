namespace Vornak.Widgets;

/// <summary>A sheet of parchment with a column of content.</summary>
public class Panel : Column
{
    public Panel(params IEnumerable<Node> children)
        : base(children)
    {
        Background = Style.Panel;
        Foreground = Style.Sepia;
        Padding = Style.WideGap;
    }
}
