namespace Vornak.Shell;

/// <summary>Keeps the one current page, and answers the controls that all pages share.</summary>
public sealed partial class NavigationManager : Singleton<NavigationManager>
{
    private const int ActivityLines = 50;

    private static readonly PageControls noControls = new();

    private readonly Dictionary<PageTypes, Lazy<Node>> pages = [];
    private readonly Dictionary<PageTypes, PageControls> controls = [];
    private readonly Image backdrop = new() { Fit = ImageFits.Cover };
    private readonly Node pageLayer = new();

    /// <summary>Raised after every switch, once the new page is shown.</summary>
    public event Action? OnPageTypeChange;

    /// <summary>Raised last in a switch, once the backdrop has its theme, for what may show a tip.</summary>
    public event Action? OnPageShown;

    public PageTypes CurrentPageType { get; private set; }

    /// <summary>The page that opens when there is no game to resume.</summary>
    public required PageTypes StartPage { get; init; }

    /// <summary>Answered by whoever runs the games.</summary>
    public Func<bool> IsGameInProgress { get; set; } = () => false;

    /// <summary>Quits with the action that it is given, after the online layer has told the room goodbye.</summary>
    public Action<Action> LeaveRoomAndQuit { get; set; } = quit => quit();

    /// <summary>Called by a page's manager at its set-up. The page is built when first shown, and then kept.</summary>
    public void AddPage(PageTypes pageType, Func<Node> build, PageControls? pageControls = null)
    {
        pages.Add(pageType, new(build));
        if (pageControls is not null)
        {
            SetControls(pageType, pageControls);
        }
    }

    /// <summary>Whether a manager has added the page, which it does at its set-up.</summary>
    internal bool HasPage(PageTypes pageType) => pages.ContainsKey(pageType);

    /// <summary>What the shared controls do on the page, in place of what it did before.</summary>
    public void SetControls(PageTypes pageType, PageControls pageControls) => controls[pageType] = pageControls;

    public void OpenMainMenu() => SetPage(PageTypes.MainMenu);

    public void SetPage(PageTypes pageType)
    {
        if (pageType.IsDebug() && !DebugManager.Instance.IsDebuggingEnabled)
        {
            Log.Error("SetPage tried to go to a debug page, but debugger is not enabled. Doing nothing.");
            return;
        }

        if (!pages.TryGetValue(pageType, out var page))
        {
            Log.Error($"{nameof(NavigationManager)} has no PageTransition for pageType: {pageType}");
            return;
        }

        DebugManager.Instance.AddMessageToReportBugHistory(
            $"SetPage pageType={pageType} currentPageType = {CurrentPageType}", ActivityLines);
        CurrentPageType = pageType;
        pageLayer.SetChildren(page.Value);
        OnPageTypeChange?.Invoke();
        SoundManager.Instance.PlayPageMusic(CurrentControls.Music);

        // A subscriber may have switched again.
        var resources = ResourceManager.Instance;
        var isPlayPage = CurrentPageType == PageTypes.Play;
        var theme = isPlayPage ? resources.GetThemePackFromProfile() : resources.DefaultThemePack;
        backdrop.Sprite = theme.Backdrop;
        OnPageShown?.Invoke();
    }

    protected override void Setup()
    {
        var stage = Stage.Current;
        stage.Root.Foreground = Style.Parchment;
        stage.Root.Add(backdrop, pageLayer, PopupManager.Instance.Layer, new TooltipLayer());
        OnPageTypeChange += PopupManager.Instance.OnPageTypeChange;
        stage.CloseRequested += Quit;
        stage.KeyPressed += OnKeyPressed;
        ProfileManager.Instance.SaveFailed += OnSaveFailed;
    }

    /// <summary>Says so once: a full disk fails every later save too, and each move saves.</summary>
    private void OnSaveFailed()
    {
        ProfileManager.Instance.SaveFailed -= OnSaveFailed;
        PopupManager.Instance.ShowOneButtonPopup(Translate.SaveFailed);
    }
}
