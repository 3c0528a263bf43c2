using Vornak.Adventure;
using Vornak.Adventure.Rewards;

namespace Vornak.Popups;

/// <summary>
/// Owns the one layer of modal dialogs. Text popups wait their turn in a queue; any other popup replaces what is open.
/// </summary>
public sealed partial class PopupManager : Singleton<PopupManager>
{
    /// <summary>How long a queued popup ignores clicks beside it, which were most likely meant for the page.</summary>
    private const double MinimumPopupShowSeconds = 1;

    private readonly LinkedList<PopupData> buttonPopupQueue = [];
    private double timeMostRecentPopupWasShown = double.NegativeInfinity;
    private long frameMostRecentPopupWasShown;

    public PopupManager() => Layer = new PopupLayer(ClickPopupBackground);

    public PopupLayer Layer { get; }

    public Popup? OpenPopup { get; private set; }

    public bool IsShowingPopup => OpenPopup is not null;

    public bool IsBackgroundClickable => OpenPopup is not { IsDismissible: false };

    public void ShowOneButtonPopup(string message, string? buttonLabel = null, Action? buttonAction = null, Action? cancelAction = null) =>
        ShowButtonPopup(message, [new(buttonLabel ?? Translate.Okay, buttonAction)], cancelAction);

    public void ShowTwoButtonPopup(
        string message,
        string button1Label,
        string button2Label,
        Action? button1Action,
        Action? button2Action = null,
        Action? cancelAction = null) =>
        ShowButtonPopup(message, [new(button1Label, button1Action), new(button2Label, button2Action)], cancelAction);

    /// <summary>Queues a text popup; <paramref name="cancelAction"/> runs when it is closed through the background.</summary>
    /// <param name="loot">Is shown falling into the bag above the popup.</param>
    public void ShowButtonPopup(
        string message, IReadOnlyList<PopupButton> buttons, Action? cancelAction = null, Loot? loot = null)
    {
        buttonPopupQueue.AddLast(new PopupData(message, buttons, cancelAction, loot));
        ShowNextPopupInQueue();
    }

    /// <summary>Queues one popup for each message; only the last one's button runs the action.</summary>
    public void ShowPopupChain(IReadOnlyList<string> messages, string buttonLabel, Action? lastButtonAction = null)
    {
        if (messages.Count == 0)
        {
            lastButtonAction?.Invoke();
        }

        foreach (var (i, message) in messages.Index())
        {
            ShowOneButtonPopup(message, buttonLabel, i == messages.Count - 1 ? lastButtonAction : null);
        }
    }

    public void ShowMenuPopup(params IEnumerable<PopupButton> entries) => ShowPopupObject(new PopupMenu(entries));

    public void ShowImageTextPopup(params IEnumerable<ImageTextData> panels) => ShowPopupObject(new PopupImageText(panels));

    public void ShowSelectWhiteBlack(Sprite whiteSprite, Sprite blackSprite, Action onClickWhite, Action onClickBlack) =>
        ShowPopupObject(new PopupSelectWhiteBlack(whiteSprite, blackSprite, onClickWhite, onClickBlack));

    public void ShowSolicitPopup() => ShowPopupObject(new PopupSolicit());

    public void ShowLanguageSelectPopup() => ShowPopupObject(new PopupLanguageSelect());

    /// <summary>Shows a popup at once, in place of whatever is open.</summary>
    public void ShowPopupObject(Popup popup)
    {
        HideAllPopups();
        Layer.Show(OpenPopup = popup);
    }

    /// <summary>Closes what is open without running any action. A queued popup that was never seen keeps its turn.</summary>
    public void HideAllPopups()
    {
        if (OpenPopup is TextPopup unseen && frameMostRecentPopupWasShown == Stage.Current.FrameCount)
        {
            buttonPopupQueue.AddFirst(unseen.Data);
        }

        Close();
    }

    public void HideAndRun(Action? action)
    {
        HideAllPopups();
        action?.Invoke();
    }

    public void ClickPopupBackground()
    {
        var isTooEarly = OpenPopup is TextPopup && Stage.Current.Time <= timeMostRecentPopupWasShown + MinimumPopupShowSeconds;
        if (IsBackgroundClickable && !isTooEarly)
        {
            HideAndRun((OpenPopup as TextPopup)?.Data.CancelAction);
        }
    }

    protected override void Setup() => NavigationManager.Instance.OnPageTypeChange += () =>
    {
        if (OpenPopup is TextPopup)
        {
            HideAllPopups();
        }
    };

    protected override void Update() => ShowNextPopupInQueue();

    private void ShowNextPopupInQueue()
    {
        if (IsShowingPopup || buttonPopupQueue.First?.Value is not { } data)
        {
            return;
        }

        buttonPopupQueue.RemoveFirst();
        (timeMostRecentPopupWasShown, frameMostRecentPopupWasShown) = (Stage.Current.Time, Stage.Current.FrameCount);
        OpenPopup = new TextPopup(data, Choose);
        if (data.Loot is { HasLoot: true } loot)
        {
            LootBagManager.Instance.ShowLoot(loot);
            Layer.Show(LootBagManager.Instance.Display.Above(OpenPopup));
        }
        else
        {
            Layer.Show(OpenPopup);
        }
    }

    private void Choose(PopupButton button)
    {
        Close();
        ShowNextPopupInQueue();
        button.Action?.Invoke();
    }

    private void Close()
    {
        OpenPopup = null;
        Layer.Hide();
        LootBagManager.Instance.Hide();
    }
}
