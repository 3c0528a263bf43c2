using System.Text;
using Vornak.Play;
using Vornak.Play.Settings;
using Vornak.Protocol;

namespace Vornak.Online.Rooms;

/// <summary>Lets two players meet in a room on a server, agree on a game and play it.</summary>
public sealed partial class OnlinePlayManager : Singleton<OnlinePlayManager>
{
    public RoomData RoomData { get; private set; } = new();

    public bool HasHostChosenSettings => RoomData.gameSettings is not null;

    public bool BothPlayersInRoom => RoomData is { player1: not null, player2: not null };

    public bool IsPlayer1Local => RoomData.isHostLocal;

    public int LocalPlayerIndex => IsPlayer1Local ? 1 : 2;

    /// <summary>The two cards of the room page, player 1's first.</summary>
    public PlayerRoomUI[] PlayerUIs => RoomPage.PlayerUIs;

    private static PopupManager Popups => PopupManager.Instance;

    private static NetworkManager Network => NetworkManager.Instance;

    /// <summary>The game on the play page, which the room moves like any side.</summary>
    private static IGameMoves Play => PlayManager.Instance;

    /// <summary>Where the room shows its players' emoji and offers during a game.</summary>
    private static IGamePage GamePage => PlayManager.Instance;

    private static PageTypes CurrentPage => NavigationManager.Instance.CurrentPageType;

    private int RemotePlayerIndex => IsPlayer1Local ? 2 : 1;

    private OnlineMenuPage MenuPage => field ??= new(this);

    private JoinRoomPage JoinPage => field ??= new(this);

    private RoomWaitPage WaitPage => field ??= new();

    private RoomPage RoomPage => field ??= new(this);

    public void RefreshRoomAppearance() => RoomPage.Show(RoomData, isDownloadingBoard);

    protected override void Setup()
    {
        var navigation = NavigationManager.Instance;
        void Open(PageTypes page) => navigation.SetPage(page);
        navigation.AddPage(PageTypes.OnlineMenu, () => MenuPage);
        navigation.AddPage(PageTypes.OnlineJoinRoom, () => JoinPage, new() { Back = () => Open(PageTypes.OnlineMenu) });
        navigation.AddPage(PageTypes.OnlineWait, () => WaitPage);
        navigation.AddPage(PageTypes.OnlineRoom, () => RoomPage, new() { Back = OnClickLeaveRoom });
        navigation.SetControls(
            PageTypes.OnlineRoomSettings,
            new() { Back = () => Open(HasHostChosenSettings ? PageTypes.OnlineRoom : PageTypes.OnlineMenu) });
        navigation.LeaveRoomAndQuit = LeaveRoomAndQuit;
        navigation.OnPageTypeChange += OnPageTypeChange;
        PlaySettingsManager.Instance.ConfirmRoomSettings = OnClickSettingsOkay;
        TakeSeatAtPlay();
    }

    protected override void Update()
    {
        ApplyReceivedParcels();
        if (HasPulse && Stage.Current.Time > timeOfNextHeartbeat)
        {
            SendHeartbeat();
        }
    }

    private static void OpenPage(PageTypes page) => NavigationManager.Instance.SetPage(page);

    /// <summary>The name is cut to one line that fits a popup. A player who gave none goes by the seat's.</summary>
    private static Parcel WithName(Parcel player, int playerIndex)
    {
        var letters = player.display_name.ReplaceLineEndings(" ").EnumerateRunes().Where(rune => !Rune.IsControl(rune));
        var name = string.Concat(letters.Take((int)TextCharacterLimit.Short)).Trim();
        var seatName = playerIndex == 1 ? Translate.Player1 : Translate.Player2;
        return player with { display_name = name.Length > 0 ? name : seatName };
    }

    // Every way out of a room passes one of the two menus, so no seat is left taken.
    private void OnPageTypeChange()
    {
        switch (CurrentPage)
        {
            case PageTypes.MainMenu:
                if (!CloseRoom())
                {
                    Network.CancelNetworkConnections();
                }

                break;
            case PageTypes.OnlineMenu:
                CloseRoom();
                MessageManager.Instance.NotifyMessageOpportunity(MessageTypes.newFeatureOnlinePlay);
                ApplyProfileToUI();
                RefreshServerList(ServerListLifeSeconds);
                RefreshJoinCreateButtonVisibility();
                break;
            case PageTypes.OnlineJoinRoom:
                SaveOnlineDisplaySettings();
                break;
            case PageTypes.OnlineRoom:
                RefreshRoomAppearance();
                break;
        }
    }
}
