/*
 * Takes the player from knowing no server to holding a seat in a room. RefreshServerList fills
 * availableServers, which decides whether the menu offers rooms. A click to create or join picks a
 * server from that list and passes through AskForSeat, which replaces RoomData and opens the wait
 * page before the request starts. The answer comes back later to a Process method, which fills
 * RoomData and moves on, asks again, or returns the player to a page with a message.
 * RoomData.roomID is set only once a seat is granted, and HasPulse depends on it.
 */
using Vornak.Protocol;

namespace Vornak.Online.Rooms;

// Finding a server, and getting a seat on it.
public sealed partial class OnlinePlayManager
{
    private const float ServerListLifeSeconds = 300;

    private List<MultiplayerServer> availableServers = [];
    /// <summary>
    /// Stage time at which the latest list was asked for, not when it arrived.
    /// </summary>
    private double timeOfLatestServerList;

    public List<MultiplayerServer> HealthyServers => availableServers.FindAll(server => server.is_healthy);

    public bool HasHealthyServers => HealthyServers.Count > 0;

    public void RefreshServerList(float expireSeconds)
    {
        // A list is reused only while it has a healthy server: with expireSeconds at 300, one
        // asked for 120 seconds ago is kept and one of 301 seconds is renewed. Without a healthy
        // server its age does not matter, and a request goes out.
        if (HasHealthyServers && Stage.Current.Time - timeOfLatestServerList <= expireSeconds)
        {
            return;
        }

        timeOfLatestServerList = Stage.Current.Time;
        var request = new FindServersRequest();
        request.SetRetry();
        request.SetCallbacks(
            () => ProcessSuccessFindServers(request.Response),
            DisconnectNoInternet,
            () => DisconnectWithMessage(Translate.ServerUnreachable),
            DisconnectOnlineMultiplayerError);
        Network.StartRequest(request);
    }

    public void OnClickCreateRoom()
    {
        if (!HasHealthyServers)
        {
            DisconnectSomethingWentWrong();
            return;
        }

        SaveOnlineDisplaySettings();
        var server = HealthyServers.RandomChoice();
        var request = new CreateRoomRequest(server, AvatarSpriteLabel, AvatarIsWhite, DisplayName);
        // Made once per click and captured by the callback, so that it gathers the positions from
        // every answer to this request.
        var waitlist = new WaitlistHistory();
        AskForSeat(request, isHost: true, () => ProcessSuccessCreateRoom(request, waitlist));
    }

    public void OnClickJoinRoom()
    {
        var code = RoomCodes.Normalise(JoinPage.Code);
        if (code.Length == 0)
        {
            return;
        }

        // The order matters: the code is known to be non-empty and well formed before its first
        // character is cut off as the server's prefix. A code starting with "K" needs a listed
        // server whose room_prefix is "K".
        if (!RoomCodes.IsWellFormed(code) || GetServerWithPrefix(code[..1]) is not { } server)
        {
            Popups.ShowOneButtonPopup(Translate.RoomNotFound);
            return;
        }

        var request = new JoinRoomRequest(server, AvatarSpriteLabel, AvatarIsWhite, DisplayName, code);
        AskForSeat(request, isHost: false, () => ProcessSuccessJoinRoom(request.Response), () => ProcessRefusedJoin(request));
    }

    /// <summary>
    /// Searches the whole list, including servers that HealthyServers leaves out, since a room code
    /// is tied to its server.
    /// </summary>
    private MultiplayerServer? GetServerWithPrefix(string prefix) =>
        availableServers.Find(server => server.room_prefix == prefix);

    private void RefreshJoinCreateButtonVisibility() => MenuPage.IsConnected = HasHealthyServers;

    private void ProcessSuccessFindServers(FindServersResponse response)
    {
        availableServers = response.servers;
        DebugManager.Instance.LogToGUIConsole(
            $"Found multiplayer servers:\n{string.Join('\n', availableServers)}", logToDebugLog: true);
        RefreshJoinCreateButtonVisibility();
        if (!HasHealthyServers)
        {
            DisconnectSomethingWentWrong();
        }
    }

    private void AskForSeat(WebRequest request, bool isHost, Action onSuccess, Action? onRefused = null)
    {
        // The server is recorded before there is an answer, because CloseRoom and SendParcel do
        // nothing without one. Leaving during the wait can thus still be announced.
        RoomData = new() { isHostLocal = isHost, server = request.server };
        WaitPage.Show(isHost ? Translate.CreateRoom : Translate.JoinRoom, Translate.ConnectingPleaseWait);
        OpenPage(PageTypes.OnlineWait);
        SolicitationManager.Instance.AddSolicitPoints(1);
        StartRoomRequest(request, onSuccess, onRefused);
    }

    private void ProcessSuccessCreateRoom(CreateRoomRequest request, WaitlistHistory waitlist)
    {
        var response = request.Response;
        switch (response.room_result)
        {
            case RoomResults.Waitlist:
                var position = response.waitlist_number;
                WaitPage.Show(Translate.BusyServer, string.Format(Translate.ExplainBusyServer, position));
                var waitSeconds = waitlist.Add(Stage.Current.Time, position);
                Log.Info($"Create room encountered a waitlist. Waiting {waitSeconds} seconds then trying again.");
                // Sends the same request again, with its callbacks and stamp as they were, so the
                // next answer lands in this method once more. The wait counts as a request in
                // progress, so CancelNetworkConnections ends it too.
                Network.StartRequest(request, waitSeconds);
                break;
            case RoomResults.Created:
                RoomData.roomID = response.room_id;
                RoomData.player1 = WithName(Parcel.NewPlayer(Options), playerIndex: 1);
                OpenPage(PageTypes.OnlineRoomSettings);
                break;
            default:
                Log.Error($"Cannot process unimplemented RoomResult:\n{response}");
                ReturnWithMessage(Translate.GenericOnlineError);
                break;
        }
    }

    /// <summary>
    /// Locked out for a while after too many wrong codes, the player stays at the code they typed, to try it again once
    /// the lockout ends; any other refusal ends the attempt as usual.
    /// </summary>
    private void ProcessRefusedJoin(WebRequest request)
    {
        // Only this refusal keeps the player at the code page; the others go through
        // DisconnectWithMessage to the main menu.
        if (request.RefusalReason != RefusalReasons.TooManyJoinTries)
        {
            DisconnectOnlineMultiplayerError(request);
            return;
        }

        // No seat was taken, so there is none to give up.
        RoomData = new();
        ReturnWithMessage(RefusalTexts.Describe(request) ?? Translate.RefusedTooManyJoinTries, PageTypes.OnlineJoinRoom);
    }

    private void ProcessSuccessJoinRoom(JoinRoomResponse response)
    {
        if (response.room_result != RoomResults.Joined)
        {
            Log.Info($"Failed to join room. response=\n{response}");
            switch (response.room_result)
            {
                // Most likely mistyped: the player stays at the code, to mend it, as for a code that cannot be one.
                case RoomResults.NotFound:
                    ReturnWithMessage(Translate.RoomNotFound, PageTypes.OnlineJoinRoom);
                    break;
                case RoomResults.Full:
                    // Unlike a code that was not found, a full room cannot be mended by retyping,
                    // so this uses the default page, the online menu.
                    ReturnWithMessage(Translate.RoomFull);
                    break;
                default:
                    ReturnWithMessage(Translate.GenericOnlineError);
                    break;
            }

            return;
        }

        RoomData.roomID = response.room_data.room_id;
        RoomData.player1 = WithName(response.room_data.player1!, playerIndex: 1);
        RoomData.player2 = WithName(Parcel.NewPlayer(Options), playerIndex: 2);
        // Cleared only on success; the failures above leave the typed code in place.
        JoinPage.Code = "";
        WaitPage.Show(Translate.JoinRoom, Translate.PleaseWaitForProposal);
        // Runs last, so that parcels which came with the answer find the room id and both players
        // already set.
        ProcessParcels(response);
    }
}
