namespace Vornak.Online;

/// <summary>The popups of the connection to the server and to the opponent.</summary>
public static class OnlinePopups
{
    extension(PopupManager popups)
    {
        public bool IsShowingBadInternetPopup => popups.OpenPopup is PopupBadInternet;
    }

    public static void ShowConnectWaitPopup(this PopupManager popups) => popups.ShowPopupObject(new PopupConnectWait());

    /// <summary>
    /// Tells the player why the server asked the game to wait, and for how long. Cancelling drops the request, and then
    /// does what <paramref name="cancelled"/> says, such as leaving a page that only waited for it.
    /// </summary>
    public static void ShowServerWait(
        this PopupManager popups, WebRequest request, float seconds, Action? cancelled = null)
    {
        if (popups.OpenPopup is not PopupConnectWait popup)
        {
            popups.ShowPopupObject(popup = new());
        }

        // It now tells of a wait that the player has yet to read, and its Cancel gives that wait up.
        popups.RestartFirstSecond();
        popup.CountDown(request, seconds, cancelled);
    }

    public static void ShowBadInternetPopup(this PopupManager popups, string message) =>
        popups.ShowPopupObject(new PopupBadInternet(message, disableSeconds: 1));
}
