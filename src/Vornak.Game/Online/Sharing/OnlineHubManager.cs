/*
 * Holds the selected design and runs the exchanges about it with the server. Send is the common
 * path: it shows the wait popup, starts the request and leads to either the caller's success step
 * or an error popup. Callers first ask RefuseWhileBusy. One SharePage serves both the sharing and
 * the viewing page, and SetDesignToShare fills it.
 */
using System.Net;
using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Online.Sharing;

/// <summary>Shares, imports and reports designs. The rooms use the same steps to get a board to both players.</summary>
public sealed partial class OnlineHubManager : Singleton<OnlineHubManager>
{
    /// <summary>
    /// Null until the property below is first read. GetDesignsToShare reads the field itself, so it
    /// can run without building a page.
    /// </summary>
    private SharePage? sharePage;
    /// <summary>
    /// Set by the page factory in Setup, so it stays null until that factory has run.
    /// </summary>
    private ImportPage? importPage;

    public Design? SelectedDesign { get; private set; }

    private static NavigationManager Navigation => NavigationManager.Instance;

    private static NetworkManager Network => NetworkManager.Instance;

    private static PopupManager Popups => PopupManager.Instance;

    private SharePage SharePage => sharePage ??= new(this);

    /// <summary>The design's page on the web; empty when it has no share id that is fit for an address.</summary>
    public string GetShareURL(Design design)
    {
        if (!ShareIds.IsSafe(design.shareId))
        {
            return "";
        }

        var url = $"{Network.ServerURL}{Endpoints.DesignPage}?{FormFields.Id}={Uri.EscapeDataString(design.shareId)}";
        var translation = TranslationManager.Instance;
        // The id has already opened the query, so the language joins with an ampersand.
        return translation.IsEnglish ? url : $"{url}&language={translation.CurrentLanguage.GetIso()}";
    }

    public void SetDesignToShare(Design design)
    {
        // Selection and page change together, so the page's buttons, whose handlers read
        // SelectedDesign, act on the design on show. Those handlers need a selection to be there.
        SelectedDesign = design;
        SharePage.Show(design, GetShareURL(design));
    }

    public void ShowGenericErrorRetry() => ShowOutcome(Translate.GenericErrorRetry);

    public void ClickCopyShareURL()
    {
        Stage.Current.Host.Clipboard = GetShareURL(SelectedDesign!);
        SharePage.FlashCopied();
    }

    public void ClickOpenDesignURL()
    {
        var kind = Translate.GetBoardOrPiece(SelectedDesign!, Translate.Board, Translate.Piece, Translate.Design);
        NavigationManager.AskToOpen(
            string.Format(Translate.BrowserOpenDesign, TranslationManager.Instance.ToRunningText(kind)),
            GetShareURL(SelectedDesign!));
    }

    /// <summary>
    /// The design's address becomes part of the platform's own, so it is escaped a second time as a
    /// whole.
    /// </summary>
    public void OpenSocialWebPage(SocialPlatform platform) => NavigationManager.AskToOpen(
        string.Format(Translate.BrowserShareSocial, platform.Name),
        platform.UrlPrefix + Uri.EscapeDataString(GetShareURL(SelectedDesign!)));

    public void ClickIdentifyDesign() => HelpManager.Instance.IdentifyDesign(SelectedDesign!);

    protected override void Setup()
    {
        Navigation.AddPage(PageTypes.OnlineShareDesign, () => SharePage, PageControls.DeviceBackToMainMenu);
        Navigation.AddPage(PageTypes.OnlineViewDesign, () => SharePage);
        // The factory keeps the page in the field, from which GetImportShareIdFromUI reads the
        // typed code.
        Navigation.AddPage(
            PageTypes.OnlineImportDesign, () => importPage = new(this), PageControls.DeviceBackToMainMenu);
        DesignManager.Instance.ShareDesign = design =>
        {
            Navigation.SetPage(PageTypes.OnlineShareDesign);
            SetDesignToShare(design);
        };
        Navigation.OnPageTypeChange += () =>
        {
            if (Navigation.CurrentPageType is PageTypes.OnlineShareDesign or PageTypes.OnlineImportDesign)
            {
                Popups.HideAllPopups();
            }
        };
    }

    /// <summary>Only one exchange runs at a time; when one is out, the player is asked to wait.</summary>
    private static bool RefuseWhileBusy()
    {
        if (Network.IsBusy)
        {
            Popups.ShowOneButtonPopup(Translate.RateLimitRetryLater);
        }

        return Network.IsBusy;
    }

    private static void ShowOutcome(string message)
    {
        // Clears the wait popup that Send put up, before the outcome takes its place.
        Popups.HideAllPopups();
        Popups.ShowOneButtonPopup(message);
    }

    /// <summary>
    /// The status code decides only when RefusalTexts has no text for the reply. A 404 means an
    /// unknown code for a download, but gives the general error for other requests.
    /// </summary>
    private static string DescribeHttpError(WebRequest request) => RefusalTexts.Describe(request)
        ?? (HttpStatusCode)request.StatusCode switch
        {
            HttpStatusCode.TooManyRequests => Translate.RateLimitRetryLater,
            HttpStatusCode.UpgradeRequired => Translate.NeedNewerVersion,
            HttpStatusCode.RequestEntityTooLarge => Translate.DataTooLong,
            HttpStatusCode.NotFound when request is DownloadDesignRequest => Translate.NoDesignFoundForCode,
            _ => Translate.GenericErrorRetry,
        };

    private void Send<TRequest>(TRequest request, Action<TRequest> onSuccess)
        where TRequest : WebRequest
    {
        // Callbacks and the wait handler are set before the request starts, so no outcome can come
        // ahead of them. The type parameter lets the success step read the reply of its own kind
        // of request.
        request.SetCallbacks(
            success: () => Popups.HideAndRun(() => onSuccess(request)),
            noInternet: () => ShowOutcome(Translate.NoInternetError),
            networkError: ShowGenericErrorRetry,
            httpError: () => ShowOutcome(DescribeHttpError(request)));
        request.Waiting = seconds => Popups.ShowServerWait(request, seconds);
        Popups.ShowConnectWaitPopup();
        Network.StartRequest(request);
    }

    private void ViewDesign(Design design)
    {
        SetDesignToShare(design);
        Navigation.SetPage(PageTypes.OnlineViewDesign);
    }
}
