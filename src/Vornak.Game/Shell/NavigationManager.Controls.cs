/*
 * Answers the buttons and keys that pages share by looking up the current page's PageControls at
 * each press, with a fallback where the page sets no action. Anything that leaves the app, by
 * quitting or by opening an address, goes through a static method, and the exit button and the
 * links ask the player first.
 */
using Vornak.Hosting;

namespace Vornak.Shell;

public sealed partial class NavigationManager
{
    private static PopupManager Popups => PopupManager.Instance;

    /// <summary>
    /// A page registered without controls gets the shared empty record, so callers can test its
    /// actions for null without testing the record.
    /// </summary>
    private PageControls CurrentControls => controls.GetValueOrDefault(CurrentPageType, noControls);

    /// <summary>While a game runs, Back on any page returns to it.</summary>
    public void ClickBack()
    {
        // Tested ahead of the page's own Back action, which is therefore passed over while a game
        // runs.
        if (IsGameInProgress())
        {
            SetPage(PageTypes.Play);
        }
        else if (CurrentControls.Back is { } back)
        {
            back();
        }
        else
        {
            OpenMainMenu();
        }
    }

    public void ClickNext()
    {
        if (CurrentControls.Next is { } next)
        {
            next();
        }
        else
        {
            Log.Error($"{nameof(NavigationManager)} failed. No next transition for: {CurrentPageType}'");
        }
    }

    /// <summary>The Escape key. With a popup open the popup layer has it, and acts on the popup alone.</summary>
    public void ClickMobileDeviceBack() => CurrentControls.DeviceBack?.Invoke();

    public void ClickMenuIcon()
    {
        if (CurrentControls.MenuIcon is { } menu)
        {
            menu();
        }
        else
        {
            // The popup offers the main menu as a choice, so the page stays until the player picks
            // it.
            Popups.ShowMenuPopup(new PopupButton(Translate.ReturnToMenu, OpenMainMenu, Icons.Home));
        }
    }

    public void ClickDebugMenuIcon()
    {
        if (DebugManager.Instance.IsDebuggingEnabled)
        {
            // Without an action for the page, this does nothing even with debugging on.
            CurrentControls.DebugMenuIcon?.Invoke();
        }
    }

    public void ClickExit() => Popups.ShowTwoButtonPopup(Translate.ReallyExit, Translate.Yes, Translate.No, Quit);

    public void ClickPrivacyPolicy() => AskToOpen(Translate.BrowserPrivacyPolicy, Translate.UrlPrivacyPolicy);

    public void ClickTermsOfUse() => AskToOpen(Translate.BrowserTermsOfUse, Translate.UrlTermsOfUse);

    public void ClickNewsletterSignup() => AskToOpen(Translate.BrowserNewsletter, Translate.UrlNewsletter);

    /// <summary>Asks the question, and on Yes opens the address in the player's browser.</summary>
    public static void AskToOpen(string question, string url) =>
        Popups.ShowTwoButtonPopup(question, Translate.Yes, Translate.No, () => Stage.Current.Host.OpenUrl(url));

    /// <summary>
    /// The stage's quit is handed over as an action and not called here, so that LeaveRoomAndQuit
    /// decides when it runs.
    /// </summary>
    public static void Quit() => Instance.LeaveRoomAndQuit(Stage.Current.Quit);

    private void OnKeyPressed(Keys key)
    {
        if (key == Keys.Escape)
        {
            ClickMobileDeviceBack();
        }
    }
}
