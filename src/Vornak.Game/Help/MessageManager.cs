using Vornak.Notation;
using static Vornak.Services.Profile.StoredObjectSerialization;

namespace Vornak.Help;

/// <summary>Shows each tip at the moment it becomes useful, and remembers which have been seen.</summary>
public sealed partial class MessageManager : Singleton<MessageManager>
{
    private const int LowMemoryMegabytes = 900;

    private readonly HashSet<string> brokenBoardMessageHistory = [];
    private MessageHistory messageHistory = new();

    /// <summary>The game on the play page, once that page has been set up.</summary>
    public IGameFacts? Game { get; set; }

    /// <summary>The adventure map, once it has been set up.</summary>
    public IMapFacts? Map { get; set; }

    public static bool SystemHasLowMemory => Stage.Current.Host.Device.MemoryMegabytes is > 0 and < LowMemoryMegabytes;

    private static PopupManager Popups => PopupManager.Instance;

    public static bool IsMaybeImpossible(string boardID) => boardID is "stability1" or "stability2";

    /// <summary>Shows the tip if its rule allows, and tells whether it did; only then will the action run.</summary>
    public bool NotifyMessageOpportunity(MessageTypes kind, Action? onClickOkay = null)
    {
        var shouldShow = ShouldShowMessage(kind);
        if (shouldShow)
        {
            ShowMessage(kind, onClickOkay);
        }

        return shouldShow;
    }

    /// <summary>Warns, once in a run, about a board that may have been damaged.</summary>
    public void NotifyBrokenBoardMessageOpportunity(string boardID)
    {
        if (DesignDatabase.HasBoard(boardID)
            && DesignDatabase.GetBoard(boardID).isMaybeBroken
            && brokenBoardMessageHistory.Add(boardID))
        {
            Popups.ShowOneButtonPopup(Translate.TipDesignMightBeBroken);
        }
    }

    public bool ShouldShowMessage(MessageTypes kind) =>
        !Popups.IsShowingPopup && messageHistory.GetMessageCount(kind) < GetMostShowings(kind) && IsDue(kind);

    public void ShowMessage(MessageTypes kind, Action? onClickOkay = null)
    {
        switch (kind)
        {
            case MessageTypes.beatHardEarly:
                Popups.ShowPopupChain(
                    [Translate.CongratsHardest, Translate.LookingForHarder], Translate.GreatExclamation, onClickOkay);
                break;
            case MessageTypes.newsletter:
                Popups.ShowTwoButtonPopup(
                    Translate.ThanksNewsletter, Translate.Yes, Translate.NoThanks, ClickNewsletter, onClickOkay);
                break;
            default:
                Popups.ShowOneButtonPopup(GetText(kind), Translate.Okay, onClickOkay);
                break;
        }

        if (IsAboutGates(kind))
        {
            Map?.ResetGateJiggleCounter();
        }

        messageHistory.IncrementMessageCount(kind);
        SaveHistory();
    }

    public void EraseHistory()
    {
        messageHistory = new();
        SaveHistory();
    }

    protected override void Setup()
    {
        messageHistory = LoadObject<MessageHistory>(MessageHistory.Key);
        ProfileManager.Instance.OnProgressErased += EraseHistory;
        NavigationManager.Instance.OnPageShown +=
            () => NotifyMessageOpportunity(MessageTypes.explainHolidayAppearances);
    }

    private static void ClickNewsletter() => Stage.Current.Host.OpenUrl(Translate.UrlNewsletter);

    private void SaveHistory() => SaveObject(messageHistory, MessageHistory.Key);
}
