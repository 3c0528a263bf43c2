using Vornak.Adventure;
using Vornak.Hosting;
using Vornak.Online.Rooms;
using Vornak.Play;
using Vornak.Play.Settings;
using Vornak.Workshop.Hub;

namespace Vornak.Shell;

public sealed partial class NavigationManager
{
    private const int GemsForRandomBoards = 100;

    private static PopupManager Popups => PopupManager.Instance;

    private PageTypes PreviousPage => CurrentPageType switch
    {
        _ when PlayManager.Instance.IsPlayInProgress => PageTypes.Play,
        PageTypes.LootBag => PageTypes.AdventureMap,
        PageTypes.OnlineRoomSettings when OnlinePlayManager.Instance.HasHostChosenSettings => PageTypes.OnlineRoom,
        PageTypes.OnlineJoinRoom or PageTypes.OnlineRoomSettings => PageTypes.OnlineMenu,
        _ => PageTypes.MainMenu,
    };

    public void ClickBack()
    {
        if (CurrentPageType == PageTypes.OnlineRoom)
        {
            OnlinePlayManager.Instance.OnClickLeaveRoom();
        }
        else
        {
            SetPage(PreviousPage);
        }
    }

    public void ClickNext()
    {
        switch (CurrentPageType)
        {
            case >= PageTypes.BoardEditBoard and < PageTypes.BoardEditSave:
            case >= PageTypes.PieceEditMovement and < PageTypes.PieceEditSave:
                SetPage(CurrentPageType + 1);
                break;
            case PageTypes.PlaySettings:
                PlaySettingsManager.Instance.ClickPlay();
                break;
            default:
                Log.Error($"{nameof(NavigationManager)} failed. No next transition for: {CurrentPageType}'");
                break;
        }
    }

    /// <summary>The Escape key. With a popup open it acts on the popup alone.</summary>
    public void ClickMobileDeviceBack()
    {
        if (Popups.IsShowingPopup)
        {
            Popups.ClickPopupBackground();
            return;
        }

        switch (CurrentPageType)
        {
            case PageTypes.MainMenu:
                ClickExit();
                break;
            case PageTypes.About or PageTypes.PlaySettings or PageTypes.WrenfoldingHub or PageTypes.AdventureMap:
            case PageTypes.OnlineShareDesign or PageTypes.OnlineImportDesign:
            case PageTypes.TestMenu or PageTypes.TestSendFeedback:
                OpenMainMenu();
                break;
            case var page when page.IsBoardEditor() || page.IsPieceEditor():
                WrenfoldingHubManager.Instance.ClickExitToMenu();
                break;
            case PageTypes.Options:
                ClickBack();
                break;
            case PageTypes.Play:
                PlayManager.Instance.ClickBack();
                break;
        }
    }

    public void ClickMenuIcon()
    {
        switch (CurrentPageType)
        {
            case var page when page.IsBoardEditor() || page.IsPieceEditor():
                WrenfoldingHubManager.Instance.ClickMenuIcon();
                break;
            case PageTypes.AdventureMap:
                AdventureManager.Instance.ClickMenuIcon();
                break;
            case PageTypes.Play:
                PlayManager.Instance.ClickMenuIcon();
                break;
            default:
                Popups.ShowMenuPopup(new PopupButton(Translate.ReturnToMenu, OpenMainMenu, Icons.Home));
                break;
        }
    }

    public void ClickDebugMenuIcon()
    {
        if (!DebugManager.Instance.IsDebuggingEnabled)
        {
            return;
        }

        switch (CurrentPageType)
        {
            case PageTypes.TestMenu:
                DebugManager.Instance.ClickMenuIcon();
                break;
            case PageTypes.Play:
                PlayManager.Instance.ClickDebugMenuIcon();
                break;
        }
    }

    public void ClickExit() => Popups.ShowTwoButtonPopup(Translate.ReallyExit, Translate.Yes, Translate.No, Quit);

    public void ClickMainMenuPlay()
    {
        PlaySettingsManager.Instance.RemoveBoardSelectOverride();
        SetPage(PageTypes.PlaySettings);
    }

    public void ClickMainMenuAdventure() => SetPage(PageTypes.AdventureMap);

    public void ClickMainMenuRandom()
    {
        var (white, black) = ProfileManager.Instance.LootBag.Gems;
        var gems = Math.Max(white, black);
        if (gems >= GemsForRandomBoards || DebugManager.Instance.IsDebuggingEnabled)
        {
            SetPage(PageTypes.RandomBoardSettings);
        }
        else
        {
            Popups.ShowOneButtonPopup(string.Format(Translate.DaubrelRequiresGems, GemsForRandomBoards, gems));
        }
    }

    public void ClickPrivacyPolicy() => AskToOpen(Translate.BrowserPrivacyPolicy, Translate.UrlPrivacyPolicy);

    public void ClickTermsOfUse() => AskToOpen(Translate.BrowserTermsOfUse, Translate.UrlTermsOfUse);

    public void ClickNewsletterSignup() => AskToOpen(Translate.BrowserNewsletter, Translate.UrlNewsletter);

    /// <summary>Asks the question, and on Yes opens the address in the player's browser.</summary>
    public static void AskToOpen(string question, string url) =>
        Popups.ShowTwoButtonPopup(question, Translate.Yes, Translate.No, () => Stage.Current.Host.OpenUrl(url));

    public static void Quit() => OnlinePlayManager.Instance.LeaveRoomAndQuit(Stage.Current.Quit);

    private void OpenMainMenu() => SetPage(PageTypes.MainMenu);

    private void OnKeyPressed(Keys key)
    {
        if (key == Keys.Escape)
        {
            ClickMobileDeviceBack();
        }
    }
}
