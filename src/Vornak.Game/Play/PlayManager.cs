using Vornak.BoardView;
using Vornak.Rules;
using Vornak.Services.History;

namespace Vornak.Play;

/// <summary>Runs one game at a time on the play page.</summary>
public sealed partial class PlayManager : Singleton<PlayManager>, IGameMoves, IGamePage, IDisposable
{
    /// <summary>Those who follow every game, each handed the events of each game as it is set up.</summary>
    private readonly List<Action<IGameEvents>> followers = [];

    /// <summary>The running or latest game; null before the first.</summary>
    private Match? match;

    /// <summary>The running or latest game; null before the first.</summary>
    public GameState? GameState => match?.GameState;

    public PlayStatus PlayStatus => match?.PlayStatus ?? PlayStatus.NotStarted;

    public RecentPlayHistory RecentHvCPlayHistory { get; private set; } = new();

    public PlayGrid PlayGrid => Page.PlayGrid;


    public bool IsPlayInProgress => match?.IsPlayInProgress ?? false;

    /// <summary>Also true before a game begins, unlike <see cref="PlayStatusMethods.IsGameOver"/>.</summary>
    public bool IsGameOver => !IsPlayInProgress;

    public bool IsOnline => GameState is { IsOnline: true };

    public bool IsHumanVersusComputer => GameState is { PlayMode: PlayMode.HumanVersusComputer };

    public int CurrentGameDifficulty => GameState?.Computer1Difficulty ?? 0;

    public string CurrentBoardID => GameState?.BoardID ?? "";

    public bool Player1WonLastGame => PlayStatus.IsPlayer1Win();

    private static PopupManager Popups => PopupManager.Instance;

    private static MenuSettings Options => ProfileManager.Instance.MenuSettings;

    private static PageTypes CurrentPage => NavigationManager.Instance.CurrentPageType;

    private bool IsGameShown => CurrentPage == PageTypes.Play && GameState is not null;

    private PlayPage Page => field ??= BuildPage();

    /// <summary>The two cards, player 1's first.</summary>
    private PlayerPlayUI[] PlayerUIs => [Page.Player1UI, Page.Player2UI];

    private Match Match => match ?? throw new InvalidOperationException("No game has been started.");

    private GameState Game => Match.GameState;

    private Board Board => Game.board;

    private bool IsPlayer1ToMove => Match.IsPlayer1ToMove;

    /// <summary>Whether the game has a result or was abandoned, which is final until the next one starts.</summary>
    private bool HasEnded => match?.HasEnded ?? false;

    private Move LastPlayedMove => match?.LastPlayedMove ?? Move.None;

    /// <summary>The colour at the bottom of the board, which is the person's when only one plays here.</summary>
    private bool IsLocalPlayerWhite => Game.isPlayer1White == IsPlayer1Local;

    public void Dispose() => match?.Dispose();

    /// <summary>
    /// Hands the events of each game that starts from now on to <paramref name="follow"/>. A follower hears each event
    /// after the page has done its own part, such as saving a move or recording a result, and before a turn begins or
    /// the result is shown.
    /// </summary>
    public void FollowGames(Action<IGameEvents> follow) => followers.Add(follow);

    void IGamePage.ShowEmoji(int playerIndex, string? unicode, float seconds) =>
        PlayerUIs[playerIndex - 1].DisplayEmoji(unicode, seconds);

    void IGamePage.ShowDrawOffer(int playerIndex, float seconds) => PlayerUIs[playerIndex - 1].ShowOfferDraw(seconds);

    void IGamePage.ShowOnSquare(Node view, Point2Int square)
    {
        view.Anchors = PlayGrid.GetCellAnchors(square);
        PlayGrid.TileRelicContainer.Add(view);
    }

    protected override void Setup()
    {
        NavigationManager.Instance.AddPage(
            PageTypes.Play,
            () => Page,
            new()
            {
                DeviceBack = ClickBack,
                MenuIcon = ClickMenuIcon,
                DebugMenuIcon = ClickDebugMenuIcon,
                Music = new(Playlist: () => GameState is { } game ? PlaylistBuilder.GetPlaylistForGameState(game) : null),
            });
        NavigationManager.Instance.IsGameInProgress = () => IsPlayInProgress;
        NavigationManager.Instance.OnPageTypeChange += OnPageTypeChange;
        ProfileManager.Instance.OnOptionsChange += NotifyOptionsChange;
        ProfileManager.Instance.OnProgressErased += () => RecentHvCPlayHistory = new();
        DesignManager.Instance.IsGameInProgress = () => IsPlayInProgress;
        HelpManager.Instance.Game = MessageManager.Instance.Game = new GameFacts(this);
    }

    private static void OpenPage(PageTypes page) => NavigationManager.Instance.SetPage(page);

    private static void OfferTips(params ReadOnlySpan<MessageTypes> tips)
    {
        foreach (var tip in tips)
        {
            MessageManager.Instance.NotifyMessageOpportunity(tip);
        }
    }

    private static void AddToActivity(string line) => DebugManager.Instance.AddMessageToReportBugHistory(line);

    private PlayPage BuildPage()
    {
        var page = new PlayPage(NavigationManager.Instance.ClickDebugMenuIcon, () => RoomControls?.ChooseEmoji());
        page.PlayGrid.CellClicked += NotifyClickTile;
        page.PlayGrid.OnFinishedMoveAnimation += NotifyMoveAnimationFinished;
        page.PlayGrid.CanDrag = CanPickUp;
        page.PlayGrid.ClearSelection = ClearSelection;
        return page;
    }

    private void NotifyOptionsChange()
    {
        if (IsGameShown)
        {
            RefreshPage();
        }
    }

    private void OnPageTypeChange()
    {
        if (IsGameShown)
        {
            RefreshPage();
        }
        else if (PlayStatus == PlayStatus.GameJustEndedIntermission)
        {
            Match.EndIntermission();
        }
    }
}
