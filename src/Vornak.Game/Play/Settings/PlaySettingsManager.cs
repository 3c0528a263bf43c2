using Vornak.AI;
using Vornak.BoardView;
using Vornak.BoardView.Designs;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Play.Settings;

/// <summary>Turns the choices on the play settings page into a game. The choices last for the run.</summary>
public sealed class PlaySettingsManager : Singleton<PlaySettingsManager>
{
    private Board? boardSelectOverride;

    /// <summary>The board selected in the list; none when the filter lets no board through.</summary>
    public Board? SelectedBoard => Page.BoardList.GetSelectedDesign() as Board;

    /// <summary>What the main button does when the page sets up an online room; the room tells it.</summary>
    public Action? ConfirmRoomSettings { get; set; }

    public ColorAndDifficultySelect ColorAndDifficultySelect => field ??= new();

    private static PageTypes CurrentPage => NavigationManager.Instance.CurrentPageType;

    private static bool IsForRoom => CurrentPage == PageTypes.OnlineRoomSettings;

    private PlaySettingsPage Page => field ??= BuildPage();

    private Board? ChosenBoard => boardSelectOverride ?? SelectedBoard;

    /// <summary>A board that fixes the side overrules the player, and a free choice is drawn by lot.</summary>
    public static bool GetIsWhiteFromPlayAs(PlayAs boardPlayAs, PlayAs selectionPlayAs) =>
        (boardPlayAs == PlayAs.choice ? selectionPlayAs : boardPlayAs) switch
        {
            PlayAs.choice => Rand.Boolean(),
            var side => side == PlayAs.white,
        };

    /// <summary>A place on a page for the one selector, so that side and difficulty carry over between pages.</summary>
    public Node BorrowColorAndDifficultySelect() => new SharedSlot(ColorAndDifficultySelect);

    /// <summary>Offers this board, which must be stored, in place of the list.</summary>
    public void SetBoardSelectOverride(Board board) => boardSelectOverride = board;

    public void RemoveBoardSelectOverride() => boardSelectOverride = null;

    public void RefreshAppearance()
    {
        if (boardSelectOverride is null)
        {
            Page.BoardList.RebuildList(DesignFilterManager.Instance.GetFilterSettingsForCurrentPage());
        }

        RefreshBoard();
    }

    public PlayAs GetPlayAsFromUI(bool isOnline) =>
        isOnline ? Page.OnlinePlayAsSelect.Value : ColorAndDifficultySelect.GetColor();

    public PlayMode GetPlayModeFromUI() => (PlayMode)Page.PlayModeSelect.SelectedValue;

    public PlayView GetPlayViewFromUI() => (PlayView)Page.PlayViewSelect.SelectedValue;

    public int GetDifficultyFromUI() => ColorAndDifficultySelect.GetDifficulty();

    /// <exception cref="InvalidOperationException">No board is chosen; the page's button is then disabled.</exception>
    public GameSettings GetGameSettingsFromUI(bool isOnline)
    {
        var board = ChosenBoard ?? throw new InvalidOperationException("No board is chosen.");
        var mode = isOnline ? PlayMode.HumanVersusHumanOnline : GetPlayModeFromUI();
        var (difficulty1, difficulty2) = mode == PlayMode.ComputerVersusComputer
            ? (Page.WhiteDifficulty.Value, Page.BlackDifficulty.Value)
            : (GetDifficultyFromUI(), 1);
        var view = mode == PlayMode.HumanVersusHumanLocal ? GetPlayViewFromUI() : PlayView.Normal;
        var settings = new GameSettings(board.id, difficulty1, difficulty2, GetPlayAsFromUI(isOnline), mode, view);
        Page.Clocks.WriteTo(settings);
        return settings;
    }

    public GameState GetGameStateFromUI()
    {
        var settings = GetGameSettingsFromUI(isOnline: false);

        // Computer 1 is the one with white's difficulty, whatever side the board would give a person.
        var isPlayer1White = settings.playMode == PlayMode.ComputerVersusComputer
            || GetIsWhiteFromPlayAs(DesignDatabase.GetBoard(settings.boardID).boardRules.playAs, settings.playAs);
        return new GameState(settings, isPlayer1White);
    }

    /// <summary>The page's main button.</summary>
    public void ClickConfirm()
    {
        if (IsForRoom)
        {
            ConfirmRoomSettings?.Invoke();
        }
        else
        {
            ClickPlay();
        }
    }

    public void ClickPlay()
    {
        if (ChosenBoard is not null)
        {
            NavigationManager.Instance.StartGameWithGameState(GetGameStateFromUI());
        }
    }

    public void ClickDifficultyHelp()
    {
        var score = PrecomputeMetrics.GetScore();
        var shown = score > 0 ? $"{Math.Round(score * 1000) / 10}" : Translate.Unknown;
        PopupManager.Instance.ShowOneButtonPopup(string.Format(Translate.BenchmarkPopup, shown));
    }

    protected override void Setup()
    {
        var navigation = NavigationManager.Instance;
        navigation.AddPage(
            PageTypes.PlaySettings, () => Page, PageControls.DeviceBackToMainMenu with { Next = ClickPlay });
        navigation.AddPage(PageTypes.OnlineRoomSettings, () => Page);
        navigation.OnPageTypeChange += OnPageTypeChange;
        DesignFilterManager.Instance.AddFilteredPage(PageTypes.PlaySettings, RefreshAppearance);
        DesignFilterManager.Instance.AddFilteredPage(PageTypes.OnlineRoomSettings, RefreshAppearance);
    }

    private PlaySettingsPage BuildPage()
    {
        var page = new PlaySettingsPage(this);
        page.PlayModeSelect.OnButtonClick += RefreshButtonVisibility;
        page.BoardList.OnSelect += RefreshBoard;
        return page;
    }

    private void OnPageTypeChange()
    {
        if (CurrentPage is not (PageTypes.PlaySettings or PageTypes.OnlineRoomSettings))
        {
            return;
        }

        if (IsForRoom)
        {
            // A handed-over board hides the list, and a room has no button that would bring the list back.
            RemoveBoardSelectOverride();
        }
        else
        {
            MessageManager.Instance.NotifyMessageOpportunity(MessageTypes.translationHelp);
            MessageManager.Instance.NotifyMessageOpportunity(MessageTypes.warningLowMemory);
        }

        RefreshAppearance();
        Page.BoardList.RevealSelection();
    }

    private void RefreshBoard()
    {
        Page.ShowBoard(ChosenBoard, isHandedOver: boardSelectOverride is not null);
        RefreshButtonVisibility();
    }

    private void RefreshButtonVisibility()
    {
        var isColorChoosable = ChosenBoard is null or { boardRules.playAs: PlayAs.choice };
        ColorAndDifficultySelect.SetVisible(true);
        ColorAndDifficultySelect.SetColorChoosable(isColorChoosable);
        Page.OnlinePlayAsSelect.IsActive = IsForRoom && isColorChoosable;
        Page.ShowOptions(
            IsForRoom ? PlayMode.HumanVersusHumanOnline : GetPlayModeFromUI(),
            hasDifficultyHelp: !IsForRoom && PrecomputeMetrics.HasScore);
    }
}
