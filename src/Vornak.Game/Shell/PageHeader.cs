namespace Vornak.Shell;

/// <summary>The top line of a page: the way back, the title and the page's own buttons.</summary>
public sealed class PageHeader : Row
{
    private readonly Image banner = Wordmark();

    /// <param name="back">What the back button does, if not what it does on most pages.</param>
    public PageHeader(string title, Action? back = null, params IEnumerable<Node> buttons)
    {
        Title = new Text(title, Style.Title) { Grow = 1, MaxLines = 2, Margin = new Insets(Style.Gap, 0) };
        Height = Style.ControlHeight;
        var backButton = new IconButton(Icons.Back, Translate.Back, back ?? NavigationManager.Instance.ClickBack);
        Add([backButton, Title, banner, .. buttons]);
    }

    public Text Title { get; }

    /// <summary>Whether the small wordmark is shown where there is room for it.</summary>
    public bool HasBanner { get; init; } = true;

    /// <summary>A header as wide as this has room for the small wordmark; one with a short title needs less.</summary>
    public float BannerWidth { get; init; } = 560;

    /// <summary>The button that opens the current page's menu.</summary>
    public static IconButton MenuIcon() => new(Icons.Menu, Translate.Menu, NavigationManager.Instance.ClickMenuIcon);

    /// <summary>The small wordmark, hidden until its page finds room for it.</summary>
    public static Image Wordmark() => new(Sprites.Wordmark) { Width = 112, IsActive = false };

    protected override void ArrangeContent(SKRect area)
    {
        banner.IsActive = HasBanner && area.Width >= BannerWidth;
        base.ArrangeContent(area);
    }
}
