namespace Vornak.Play;

/// <summary>A line of text that floats over the board and lets clicks through. It is hidden while it is empty.</summary>
public sealed class BoardNotice : Row
{
    private readonly Text text = new("", Style.Heading) { TextAlign = Align.Center, Grow = 1 };

    public BoardNotice(params IEnumerable<Node> before)
        : base(before)
    {
        Add(text);
        AlignX = AlignY = Align.Center;
        Background = Style.Tooltip with { Fill = Style.Ink.Fade(0.86f), Radius = Style.PanelRadius };
        Margin = Style.WideGap;
        Padding = new Insets(Style.WideGap, Style.Gap);
        IsActive = false;
    }

    public string Message { set => (text.Value, IsActive) = (value, value.Length > 0); }
}
