namespace Vornak.Online;

/// <summary>Holds the player while a request is out. Only its button closes it, and drops the request.</summary>
public sealed class PopupConnectWait : Popup
{
    private readonly Text message = new(Translate.ConnectingPleaseWait, Style.Lead) { TextAlign = Align.Center };
    private double waitUntil = double.NegativeInfinity;
    private WebRequest? waitingRequest;

    public PopupConnectWait()
    {
        IsDismissible = false;
        MaxWidth = 360;
        Add(
            new ProgressCircle { AlignX = Align.Center },
            message,
            new TextButton(Translate.Cancel, ClickCancelConnect));
    }

    /// <summary>Says why the server asked the game to wait so long before asking again, and counts it down.</summary>
    public void CountDown(WebRequest request, float seconds)
    {
        (waitingRequest, waitUntil) = (request, Stage.Time + seconds);
        Update();
    }

    protected override void Update() => message.Value = Stage.Time < waitUntil && waitingRequest is { } request
        ? RefusalTexts.Waiting(request, waitUntil - Stage.Time)
        : Translate.ConnectingPleaseWait;

    private static void ClickCancelConnect()
    {
        NetworkManager.Instance.CancelNetworkConnections();
        PopupManager.Instance.HideAllPopups();
    }
}
