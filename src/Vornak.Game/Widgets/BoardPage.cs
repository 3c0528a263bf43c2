namespace Vornak.Widgets;

/// <summary>
/// A page around a board. In a wide window the board has the full height, beside a panel of all the other parts; in a
/// narrow one the parts stack above and below it.
/// </summary>
public class BoardPage : Node
{
    /// <summary>The least share of a narrow window's height that is kept for the board.</summary>
    private const float BoardShare = 0.36f;

    private readonly Node above;
    private readonly Node board;
    private readonly Node below;
    private bool? isWide;

    /// <param name="below">Gets the rest of the side panel, but in a narrow window no more than it wants.</param>
    public BoardPage(Node above, Node board, Node below)
        : base(board, above, below)
    {
        this.above = above;
        this.board = board;
        this.below = below;
    }

    /// <summary>Raised before the parts are arranged, at first and whenever <see cref="IsWide"/> changes.</summary>
    public event Action? ShapeChanged;

    public bool IsWide => isWide == true;

    protected override void ArrangeContent(SKRect area)
    {
        var wide = area.Width >= 2 * Style.SidePanelWidth && area.Width > area.Height * 1.05f;
        if (isWide != wide)
        {
            isWide = wide;
            ShapeChanged?.Invoke();
        }

        if (wide)
        {
            ArrangeWide(new Insets(Style.WideGap, Style.WideGap).Deflate(area));
        }
        else
        {
            ArrangeNarrow(new Insets(Style.Gap, Style.Gap).Deflate(area));
        }
    }

    private static float WantedHeight(Node part, float width) =>
        part.Measure(new SKSize(width, float.PositiveInfinity)).Height;

    private void ArrangeWide(SKRect area)
    {
        // The board's place is little wider than tall, so that the panel stays beside it in a very wide window.
        var boardWidth = Math.Min(area.Width - Style.SidePanelWidth - Style.WideGap, area.Height * 1.2f);
        var left = area.MidX - (boardWidth + Style.WideGap + Style.SidePanelWidth) / 2;
        board.Arrange(SKRect.Create(left, area.Top, boardWidth, area.Height));

        var panel = SKRect.Create(left + boardWidth + Style.WideGap, area.Top, Style.SidePanelWidth, area.Height);
        var split = panel.Top + WantedHeight(above, panel.Width);
        above.Arrange(panel with { Bottom = split });
        below.Arrange(panel with { Top = split + Style.WideGap });
    }

    private void ArrangeNarrow(SKRect area)
    {
        var top = area.Top + WantedHeight(above, area.Width);
        var bottom = Math.Max(area.Bottom - WantedHeight(below, area.Width), top + area.Height * BoardShare);
        above.Arrange(area with { Bottom = top });
        board.Arrange(area with { Top = top + Style.Gap, Bottom = bottom - Style.Gap });
        below.Arrange(area with { Top = bottom });
    }
}
