namespace Vornak.Online;

/// <summary>Holds the player while a request is out. Only its button closes it, and drops the request.</summary>
public sealed class PopupConnectWait : Popup
{
    public PopupConnectWait()
    {
        IsDismissible = false;
        MaxWidth = 360;
        Add(
            new ProgressCircle { AlignX = Align.Center },
            new Text(Translate.ConnectingPleaseWait, Style.Lead) { TextAlign = Align.Center },
            new TextButton(Translate.Cancel, ClickCancelConnect));
    }

    private static void ClickCancelConnect()
    {
        NetworkManager.Instance.CancelNetworkConnections();
        PopupManager.Instance.HideAllPopups();
    }
}
