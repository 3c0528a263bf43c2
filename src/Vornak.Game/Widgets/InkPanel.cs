namespace Vornak.Widgets;

/// <summary>A dark panel, for what stands beside a board and must not outshine it.</summary>
public class InkPanel : Column
{
    public InkPanel(params IEnumerable<Node> children)
        : base(children)
    {
        Background = Style.InkPanel;
        Foreground = Style.Parchment;
        Padding = Style.WideGap;
    }
}
