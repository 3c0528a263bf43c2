namespace Vornak.Online;

/// <summary>The popups of the connection to the server and to the opponent.</summary>
public static class OnlinePopups
{
    extension(PopupManager popups)
    {
        public bool IsShowingBadInternetPopup => popups.OpenPopup is PopupBadInternet;
    }

    public static void ShowConnectWaitPopup(this PopupManager popups) => popups.ShowPopupObject(new PopupConnectWait());

    /// <summary>Tells the player why the server asked the game to wait, and for how long.</summary>
    public static void ShowServerWait(this PopupManager popups, WebRequest request, float seconds)
    {
        if (popups.OpenPopup is not PopupConnectWait popup)
        {
            popups.ShowPopupObject(popup = new());
        }

        popup.CountDown(request, seconds);
    }

    public static void ShowBadInternetPopup(this PopupManager popups, string message) =>
        popups.ShowPopupObject(new PopupBadInternet(message, disableSeconds: 1));
}
