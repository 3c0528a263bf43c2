namespace Vornak.Online;

/// <summary>
/// Holds the player while a request is out. Its button closes it and drops the request; one that counts down a wait
/// for a refusing server also closes when that request has its outcome, whatever the outcome's action shows.
/// </summary>
public sealed class PopupConnectWait : Popup
{
    private readonly Text message = new(Translate.ConnectingPleaseWait, Style.Lead) { TextAlign = Align.Center };
    private double waitStarted;
    private double waitSeconds;
    private WebRequest? waitingRequest;
    private Action? cancelled;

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
    public void CountDown(WebRequest request, float seconds, Action? onCancel = null)
    {
        if (request != waitingRequest)
        {
            request.Ended += Close;
        }

        (waitingRequest, waitStarted, waitSeconds, cancelled) = (request, Stage.Time, seconds, onCancel);
        Update();
    }

    // What is left is counted from the start of the wait: the end less the clock is off by a rounding, and a wait of
    // 3 seconds begun at 2.27 was 3.0000000000000004 seconds long, which showed as 4.
    protected override void Update() =>
        message.Value = Stage.Time - waitStarted is var waited && waited < waitSeconds && waitingRequest is { } request
            ? RefusalTexts.Waiting(request, waitSeconds - waited)
            : Translate.ConnectingPleaseWait;

    private void Close()
    {
        if (PopupManager.Instance.OpenPopup == this)
        {
            PopupManager.Instance.HideAllPopups();
        }
    }

    private void ClickCancelConnect()
    {
        NetworkManager.Instance.CancelNetworkConnections();
        PopupManager.Instance.HideAllPopups();
        cancelled?.Invoke();
    }
}
