using Vornak.Services.Rewards;

namespace Vornak.Popups;

/// <summary>
/// Owns the one layer of modal dialogs. Text popups wait their turn in a queue; any other popup replaces what is open.
/// </summary>
public sealed partial class PopupManager : Singleton<PopupManager>
{
    /// <summary>
    /// How long after a popup comes up, however it came, its keys and the background do nothing: a Return, an Escape
    /// or a click in that time was meant for the page.
    /// </summary>
    private const double MinimumPopupShowSeconds = 1;

    private readonly LinkedList<PopupData> buttonPopupQueue = [];
    private double timeMostRecentPopupWasShown = double.NegativeInfinity;
    private long frameMostRecentPopupWasShown;

    /// <summary>Counts the pages shown: a popup belongs to the page that was on screen when it came up.</summary>
    private int pageVisit;
    private int openPopupPageVisit;

    public PopupManager() => Layer = new PopupLayer(ClickPopupBackground, PressDefaultButton);

    public PopupLayer Layer { get; }

    public Popup? OpenPopup { get; private set; }

    public bool IsShowingPopup => OpenPopup is not null;

    public bool IsBackgroundClickable => OpenPopup is not { IsDismissible: false };

    /// <summary>Set by the loot bag: starts the loot falling, and gives what shows it above the popup.</summary>
    public Func<Loot, Popup, Node>? ShowLootAbove { get; set; }

    /// <summary>Raised whenever the popup layer closes.</summary>
    public event Action? OnClose;

    public void ShowOneButtonPopup(
        string message, string? buttonLabel = null, Action? buttonAction = null, Action? cancelAction = null) =>
        ShowButtonPopup(message, [new(buttonLabel ?? Translate.Okay, buttonAction)], cancelAction);

    public void ShowTwoButtonPopup(
        string message,
        string button1Label,
        string button2Label,
        Action? button1Action,
        Action? button2Action = null,
        Action? cancelAction = null) =>
        ShowButtonPopup(message, [new(button1Label, button1Action), new(button2Label, button2Action)], cancelAction);

    /// <summary>Queues a text popup.</summary>
    /// <param name="cancelAction">Runs when the popup is closed through the background.</param>
    /// <param name="loot">Is shown falling into the bag above the popup.</param>
    public void ShowButtonPopup(
        string message, IReadOnlyList<PopupButton> buttons, Action? cancelAction = null, Loot? loot = null) =>
        ShowButtonPopup(new PopupData(message, buttons, cancelAction, loot));

    public void ShowButtonPopup(PopupData data)
    {
        buttonPopupQueue.AddLast(data);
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

    /// <summary>Shows a popup at once, in place of whatever is open.</summary>
    public void ShowPopupObject(Popup popup)
    {
        HideAllPopups();
        Open(popup);
        Layer.Show(popup);
    }

    /// <summary>Closes what is open and runs no action. A queued popup that was never seen keeps its turn.</summary>
    public void HideAllPopups()
    {
        if (OpenPopup is TextPopup unseen && frameMostRecentPopupWasShown == Stage.Current.FrameCount)
        {
            buttonPopupQueue.AddFirst(unseen.Data);
        }

        Close();
    }

    /// <summary>Closes what is open and forgets what is queued, when events have overtaken all of it.</summary>
    public void DiscardAllPopups()
    {
        buttonPopupQueue.Clear();
        Close();
    }

    /// <summary>Closes what the page on screen has shown, and spares what came up on a page before it.</summary>
    public void HidePopupsOfThisPage()
    {
        if (IsShowingPopup && openPopupPageVisit == pageVisit)
        {
            HideAllPopups();
        }
    }

    public void HideAndRun(Action? action)
    {
        HideAllPopups();
        action?.Invoke();
    }

    /// <summary>Whether the open popup came up so lately that a click beside it, or a key, may have been meant for what was there before.</summary>
    private bool IsTooEarly => Stage.Current.Time <= timeMostRecentPopupWasShown + MinimumPopupShowSeconds;

    /// <summary>Gives the open popup a first second anew, when what it asks of the player has changed.</summary>
    public void RestartFirstSecond() => timeMostRecentPopupWasShown = Stage.Current.Time;

    public void ClickPopupBackground()
    {
        if (IsBackgroundClickable && !IsTooEarly)
        {
            HideAndRun((OpenPopup as TextPopup)?.Data.CancelAction);
        }
    }

    /// <summary>
    /// Presses the open popup's only or main button, when it has one and it may be pressed, once the popup has been up
    /// long enough that a Return meant for the page behind it cannot press it.
    /// </summary>
    public bool PressDefaultButton()
    {
        if (OpenPopup?.DefaultButton is not { IsEnabled: true } button || IsTooEarly)
        {
            return false;
        }

        button.Press();
        return true;
    }

    /// <summary>While a popup is up, the page behind it gets no keys.</summary>
    protected override void Setup() => Stage.Current.Modal = Layer;

    protected override void Update() => ShowNextPopupInQueue();

    /// <summary>A text popup belongs to the page that it was shown on.</summary>
    public void OnPageTypeChange()
    {
        pageVisit++;
        if (OpenPopup is TextPopup)
        {
            HideAllPopups();
        }
    }

    private void ShowNextPopupInQueue()
    {
        if (IsShowingPopup || buttonPopupQueue.First?.Value is not { } data)
        {
            return;
        }

        buttonPopupQueue.RemoveFirst();
        var popup = new TextPopup(data, Choose);
        Open(popup);
        if (data.Loot is { HasLoot: true } loot && ShowLootAbove is { } showLoot)
        {
            Layer.Show(showLoot(loot, popup));
        }
        else
        {
            Layer.Show(popup);
        }
    }

    private void Choose(PopupButton button)
    {
        Close();
        ShowNextPopupInQueue();
        button.Action?.Invoke();
    }

    private void Open(Popup popup)
    {
        OpenPopup = popup;
        openPopupPageVisit = pageVisit;
        RestartFirstSecond();
        frameMostRecentPopupWasShown = Stage.Current.FrameCount;
    }

    private void Close()
    {
        OpenPopup = null;
        Layer.Hide();
        OnClose?.Invoke();
    }
}
