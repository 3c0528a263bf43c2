namespace Vornak.Online;

/// <summary>The popups of the connection to the server and to the opponent.</summary>
public static class OnlinePopups
{
    extension(PopupManager popups)
    {
        public bool IsShowingBadInternetPopup => popups.OpenPopup is PopupBadInternet;
    }

    public static void ShowConnectWaitPopup(this PopupManager popups) => popups.ShowPopupObject(new PopupConnectWait());

    public static void ShowBadInternetPopup(this PopupManager popups, string message) =>
        popups.ShowPopupObject(new PopupBadInternet(message, disableSeconds: 1));
}
