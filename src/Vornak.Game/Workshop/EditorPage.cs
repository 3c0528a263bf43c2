using Vornak.Workshop.Hub;

namespace Vornak.Workshop;

/// <summary>
/// The frame around every page of both editors: the way out, the stepper, and Back and Next, which on the last page is
/// Save. These two end the top line of a wide window, and make a line of their own at the bottom of a narrow one.
/// </summary>
public sealed class EditorPage : Column
{
    private const float OneLineWidth = 1080;
    private const float WidestHeader = 1600;
    private const float StepperShare = 1.3f;

    private readonly Text title;
    private readonly Image banner = PageHeader.Wordmark();
    private readonly IconButton leave;
    private readonly Row leading;
    private readonly Row trailing;
    private readonly Node pagerInHeader = new() { Grow = 1 };
    private readonly Node pagerInFooter = new() { MaxWidth = Style.ColumnWidth };
    private readonly Row header;
    private readonly Grid pager;
    private bool? isWide;

    private EditorPage(string title, Action save, IReadOnlyList<EditorStep> steps, int index)
    {
        var navigation = NavigationManager.Instance;
        this.title = new Text(title, Style.Title) { Grow = 1, MaxLines = 2, Margin = new Insets(Style.Gap, 0) };
        leave = new IconButton(Icons.Close, Translate.ReturnToMenu, WrenfoldingHubManager.Instance.ClickExitToMenu);
        leading = new Row(leave, this.title, banner);
        trailing = new Row(pagerInHeader, PageHeader.MenuIcon());
        header = new Row(leading, new EditorStepper(steps, index) { Grow = StepperShare }, trailing)
        {
            Height = Style.ControlHeight,
            MaxWidth = WidestHeader,
        };

        var back = new TextButton(Icons.Back, Translate.Back, () => navigation.SetPage(steps[index - 1].Page))
        {
            IsEnabled = index > 0,
        };
        var forward = index < steps.Count - 1 ? BuildNext() : new TextButton(Icons.Save, Translate.Save, save);
        forward.Kind = ButtonKinds.Primary;
        pager = new Grid(back, forward) { Columns = 2 };

        Spacing = 0;
        Add(header, new Node(steps[index].Build()) { Grow = 1 }, pagerInFooter);
    }

    /// <summary>Registers an editor's pages. Each step's content keeps its own margin, as a whole page does.</summary>
    public static void AddPages(string title, Action save, params IReadOnlyList<EditorStep> steps)
    {
        var navigation = NavigationManager.Instance;
        var hub = WrenfoldingHubManager.Instance;
        foreach (var (index, step) in steps.Index())
        {
            var controls = new PageControls { DeviceBack = hub.ClickExitToMenu, MenuIcon = hub.ClickMenuIcon };
            if (index < steps.Count - 1)
            {
                controls = controls with { Next = () => navigation.SetPage(steps[index + 1].Page) };
            }

            navigation.AddPage(step.Page, () => new EditorPage(title, save, steps, index), controls);
        }
    }

    protected override void ArrangeContent(SKRect area)
    {
        var wide = area.Width >= OneLineWidth;
        if (isWide != wide)
        {
            isWide = wide;
            var edge = wide ? Style.WideGap : Style.Gap;
            header.Margin = new Insets(edge, edge, edge, 0);
            pagerInFooter.Margin = new Insets(edge, 0, edge, edge);
            leading.Grow = trailing.Grow = wide ? 1 : 0;
            (title.IsActive, pagerInHeader.IsActive, pagerInFooter.IsActive) = (wide, wide, !wide);
            (wide ? pagerInHeader : pagerInFooter).Add(pager);
        }

        banner.IsActive = wide && HasRoomForBanner(area.Width);
        base.ArrangeContent(area);
    }

    /// <summary>Whether the wordmark fits beside the whole title, in the header's share that they take.</summary>
    private bool HasRoomForBanner(float width)
    {
        var endless = new SKSize(float.PositiveInfinity, float.PositiveInfinity);
        var headerWidth = Math.Min(width - header.Margin.Left - header.Margin.Right, WidestHeader);
        var leadingWidth = (headerWidth - 2 * header.Spacing) / (2 + StepperShare);
        var wanted = leave.Measure(endless).Width + title.Measure(endless).Width + banner.Measure(endless).Width;
        return wanted + 2 * leading.Spacing <= leadingWidth;
    }

    private static TextButton BuildNext()
    {
        var next = new TextButton(Icons.Next, Translate.Next, NavigationManager.Instance.ClickNext);
        next.Content.SetChildren(next.Text, next.Glyph);
        return next;
    }
}
