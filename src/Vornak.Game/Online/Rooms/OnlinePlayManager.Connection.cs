using Vornak.Play;
using Vornak.Protocol;

namespace Vornak.Online.Rooms;

// Keeping a seat, and giving it up.
public sealed partial class OnlinePlayManager
{
    private const float MinimumHeartbeatInterval = 2;
    private const int MaxHeartbeatFailCount = 10;
    private const float OpponentDisconnectSeconds = 5;

    /// <summary>Long enough for the leave parcel and one retry.</summary>
    private const float QuitWaitSeconds = 1.5f;

    private double timeOfNextHeartbeat;
    private int heartbeatConsecutiveFailCount;

    /// <summary>Holds on every page, so that a look at the options during a game is no lost connection.</summary>
    public bool HasPulse => RoomData.roomID.Length > 0;

    private PlayStatus OpponentLeft => IsPlayer1Local ? PlayStatus.Player2Left : PlayStatus.Player1Left;

    public void LeaveOnlineRoom() => OpenPage(PageTypes.OnlineMenu);

    public void OnClickLeaveRoom() => Popups.ShowTwoButtonPopup(
        Translate.ReallyExitMultiplayer, Translate.Yes, Translate.Cancel, LeaveOnlineRoom);

    /// <summary>Gives up on an opponent who has gone silent, which wins a running game.</summary>
    public void OnClickDisconnectEndGame()
    {
        Popups.HideAllPopups();
        if (IsPlaying)
        {
            Play.SetPlayStatus(OpponentLeft);
            CloseRoom();
        }
        else
        {
            LeaveOnlineRoom();
        }
    }

    /// <summary>Leaves any room, and calls back once the server has been told or has had its chance.</summary>
    public void LeaveRoomAndQuit(Action quit)
    {
        CloseRoom();
        var stage = Stage.Current;
        var deadline = stage.Time + QuitWaitSeconds;
        stage.StartTask(async () =>
        {
            while (Network.IsSendingParcel && stage.Time < deadline)
            {
                await stage.NextFrame();
            }

            quit();
        });
    }

    public void DisconnectWithMessage(string message)
    {
        Log.Info($"DisconnectWithMessage: {message}");
        ReturnWithMessage(message, PageTypes.MainMenu);
    }

    private static void ReturnWithMessage(string message, PageTypes page = PageTypes.OnlineMenu)
    {
        OpenPage(page);
        Popups.HideAllPopups();
        Popups.ShowOneButtonPopup(message);
    }

    private void DisconnectNoInternet() => DisconnectWithMessage(Translate.NoInternetError);

    private void DisconnectSomethingWentWrong() => DisconnectWithMessage(Translate.GenericErrorRetry);

    private void DisconnectOnlineMultiplayerError() => DisconnectWithMessage(Translate.GenericOnlineError);

    /// <summary>Names the limit that the server said the request met, where it named one.</summary>
    private void DisconnectOnlineMultiplayerError(WebRequest request) =>
        DisconnectWithMessage(RefusalTexts.Describe(request) ?? Translate.GenericOnlineError);

    // A player who gives up waiting for a seat goes back to where they asked for it, with the code that they typed.
    private static void LeaveWaitPage(WebRequest request)
    {
        if (CurrentPage == PageTypes.OnlineWait)
        {
            OpenPage(request is JoinRoomRequest ? PageTypes.OnlineJoinRoom : PageTypes.OnlineMenu);
        }
    }

    private void StartRoomRequest(WebRequest request, Action? onSuccess = null, Action? onRefused = null)
    {
        request.SetCallbacks(
            onSuccess,
            DisconnectNoInternet,
            DisconnectSomethingWentWrong,
            onRefused ?? (() => DisconnectOnlineMultiplayerError(request)));
        // A parcel waits unseen behind the game, and the room page shows a download as it goes on.
        if (request is not (SendParcelRequest or DownloadDesignRequest))
        {
            request.Waiting ??= seconds => Popups.ShowServerWait(request, seconds, () => LeaveWaitPage(request));
        }

        Network.StartRequest(request);
    }

    /// <summary>
    /// A parcel that the server refuses for a while, as when the opponent's mailbox is full, waits until it is taken;
    /// an emoji is only worth sending now, and one that is refused is dropped, which holds up no move behind it.
    /// </summary>
    private void SendParcel(Parcel parcel)
    {
        if (RoomData.server is not { } server)
        {
            return;
        }

        var request = NewParcelRequest(server, parcel);
        if (parcel.ParcelType != ParcelTypes.Emoji)
        {
            StartRoomRequest(request);
            return;
        }

        request.WaitsOutRefusals = false;
        void Drop() => Log.Warning($"Dropping an emoji that could not be sent (status {request.StatusCode}, "
            + $"reason '{request.RefusalReason}').");
        request.SetCallbacks(null, Drop, Drop, Drop);
        Network.StartRequest(request);
    }

    private SendParcelRequest NewParcelRequest(MultiplayerServer server, Parcel parcel)
    {
        var request = new SendParcelRequest(server, parcel, RoomData.latestParcelIndex);
        request.SetRetry();
        return request;
    }

    /// <summary>Drops all that belongs to the room and announces the leaving. False when there is none.</summary>
    private bool CloseRoom()
    {
        if (RoomData.server is not { } server)
        {
            return false;
        }

        if (IsPlaying)
        {
            Play.SetPlayStatus(PlayStatus.Aborted);
        }

        Network.CancelNetworkConnections();
        Network.StartRequest(NewParcelRequest(server, Parcel.NewAnnounceLeaveRoom(LocalPlayerIndex)));
        Array.ForEach(PlayerUIs, card => card.SetEmojiVisibility(false));
        receivedParcels.Clear();
        (RoomData, isDownloadingBoard, heartbeatConsecutiveFailCount) = (new(), false, 0);
        return true;
    }

    private void SendHeartbeat()
    {
        var backoff = Math.Min(heartbeatConsecutiveFailCount, MaxHeartbeatFailCount);
        timeOfNextHeartbeat = Stage.Current.Time + MinimumHeartbeatInterval + backoff;

        var request = new HeartbeatRequest(RoomData.server!, RoomData.latestParcelIndex);
        request.SetCallbacks(
            () => ProcessSuccessHeartbeat(request.Response), OnHeartbeatFail, OnHeartbeatFail, OnHeartbeatFail);
        Network.StartRequest(request);

        void OnHeartbeatFail()
        {
            heartbeatConsecutiveFailCount++;
            Log.Error($"OnHeartbeatFail {request}");
        }
    }

    private void ProcessSuccessHeartbeat(HeartbeatResponse response)
    {
        heartbeatConsecutiveFailCount = 0;
        if (DebugManager.Instance.Switches.ShowHeartbeatLogs)
        {
            Log.Info($"ProcessSuccessHeartbeat parcel.Count={response.parcels.Count}\n{response}");
        }

        if (response.IsSeatLost)
        {
            DisconnectWithMessage(Translate.GenericMultiplayerError);
            return;
        }

        if (response.opponent_heartbeat_seconds > OpponentDisconnectSeconds && RoomData.Opponent is { } opponent)
        {
            NotifyOpponentSilent(opponent);
        }
        else
        {
            NotifyOpponentHeard();
        }

        ProcessParcels(response);
    }

    private void NotifyOpponentSilent(Parcel opponent)
    {
        if (Play.PlayStatus == PlayStatus.WaitingForRemoteHuman)
        {
            Play.SetPlayStatus(PlayStatus.OpponentBadInternet);
        }

        // On their own turn the player can play on.
        if (!Popups.IsShowingBadInternetPopup && (!IsPlaying || Play.PlayStatus == PlayStatus.OpponentBadInternet))
        {
            Popups.ShowBadInternetPopup(
                string.Format(Translate.OpponentBadInternet, opponent.display_name, RoomCodes.Grouped(RoomData.roomID)));
        }
    }

    private void NotifyOpponentHeard()
    {
        if (Popups.IsShowingBadInternetPopup)
        {
            Popups.HideAllPopups();
        }

        if (Play.PlayStatus == PlayStatus.OpponentBadInternet)
        {
            Play.SetPlayStatus(PlayStatus.WaitingForRemoteHuman);
        }
    }
}
