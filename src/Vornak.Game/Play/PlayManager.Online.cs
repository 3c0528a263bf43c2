using Vornak.Online.Rooms;
using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Play;

// What a game against a remote person adds.
public sealed partial class PlayManager
{
    /// <summary>False only for an online guest. Kept for the game, which can outlast its room.</summary>
    private bool isPlayer1Local = true;

    private Parcel? remotePlayer;

    public bool IsLocalTurn => IsOnline && IsPlayer1ToMove == isPlayer1Local;

    private string OpponentName => remotePlayer?.display_name ?? "";

    private PlayStatus LocalClockLoss => isPlayer1Local ? PlayStatus.Player1ClockLoss : PlayStatus.Player2ClockLoss;

    private PlayStatus LocalResignation => isPlayer1Local ? PlayStatus.Player1Resign : PlayStatus.Player2Resign;

    private static OnlinePlayManager Rooms => OnlinePlayManager.Instance;

    /// <summary>Replaces the result of a finished game by the one that both devices can agree on.</summary>
    public void ReviseResult(PlayStatus status)
    {
        Popups.DiscardAllPopups();
        EnterStatus(status);
    }

    /// <summary>Plays a move that the opponent made before hearing of the end. A decided board prevails.</summary>
    public void PlayCrossedMove(Move legalMove)
    {
        ApplyMove(legalMove);
        RefreshGlows();
        if (Board.IsGameOver)
        {
            Popups.DiscardAllPopups();
            EndIntermission();
        }
    }

    private static PopupButton[] GetRoomButtons() => Rooms.BothPlayersInRoom
        ?
        [
            new(Translate.ExitMultiplayer, Rooms.OnClickLeaveRoom, Icons.Exit),
            new(Translate.PlayAgain, Rooms.OnClickPlayAgain, Icons.Replay) { Kind = ButtonKinds.Primary },
            new(Translate.DifferentGame, Rooms.OnClickDifferentGame, Icons.Board),
        ]
        : [new(Translate.ExitMultiplayer, Rooms.LeaveOnlineRoom, Icons.Exit)];

    private void TakeSeat()
    {
        var room = IsOnline ? Rooms.RoomData : new();
        (isPlayer1Local, remotePlayer) = (room.isHostLocal, room.Opponent);
    }

    private void SendMove(Move move)
    {
        var clock = Math.Max(0, Game.clockSeconds[IndexToMove] + Game.gameSettings.PlayerIncrementSeconds[IndexToMove]);
        SetClockSeconds(clock);
        Rooms.SendMoveAsParcel(move, Board.MoveCount, clock);
    }

    private void AnnounceLocalLoss()
    {
        if (IsOnline && PlayStatus == LocalClockLoss)
        {
            Rooms.SendAnnounceTimeoutParcel();
        }
        else if (IsOnline && PlayStatus == LocalResignation)
        {
            Rooms.SendAnnounceResignParcel();
        }
    }
}
