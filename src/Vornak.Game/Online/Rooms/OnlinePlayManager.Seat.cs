/*
 * Connects the room to the play page. TakeSeatAtPlay, called from Setup, registers this object as
 * the game's room and controls and subscribes AnnounceLocalLoss to the games that follow. The play
 * page then sends local moves through IGameRoom, while local resignations and timeouts go out when
 * the game's status changes.
 */
using Vornak.Play;
using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Online.Rooms;

// The room's side of a game on the play page: it carries the local moves out, and announces the local losses.
public sealed partial class OnlinePlayManager : IGameRoom, IRoomControls
{
    bool IGameRoom.IsHostLocal => RoomData.isHostLocal;

    Parcel?[] IGameRoom.Players => [RoomData.player1, RoomData.player2];

    Parcel? IGameRoom.Opponent => RoomData.Opponent;

    void IGameRoom.SendMove(Move move, int moveCount, float clockSeconds) =>
        SendMoveAsParcel(move, moveCount, clockSeconds);

    void IRoomControls.ChooseEmoji() => OnClickChooseEmoji();

    /// <summary>
    /// Another game takes two players, so once one has left, the only choice is to exit.
    /// </summary>
    PopupButton[] IRoomControls.GetGameOverButtons() => BothPlayersInRoom
        ?
        [
            new(Translate.ExitMultiplayer, OnClickLeaveRoom, Icons.Exit),
            new(Translate.PlayAgain, OnClickPlayAgain, Icons.Replay) { Kind = ButtonKinds.Primary },
            new(Translate.DifferentGame, OnClickDifferentGame, Icons.Board),
        ]
        : [new(Translate.ExitMultiplayer, LeaveOnlineRoom, Icons.Exit)];

    private void TakeSeatAtPlay()
    {
        var play = PlayManager.Instance;
        (play.Room, play.RoomControls) = (this, this);
        play.FollowGames(game => game.StatusChanged += AnnounceLocalLoss);
    }

    /// <summary>
    /// Tells the opponent about the local player's own loss only. Player2Resign on the host's
    /// device is the opponent's loss, so it is not sent back to them.
    /// </summary>
    private void AnnounceLocalLoss(StatusChange change)
    {
        if (!change.Game.IsOnline)
        {
            return;
        }

        // The seat of the game, which can outlast its room.
        var isPlayer1Local = Play.IsPlayer1Local;
        if (change.NewStatus == (isPlayer1Local ? PlayStatus.Player1ClockLoss : PlayStatus.Player2ClockLoss))
        {
            SendAnnounceTimeoutParcel();
        }
        else if (change.NewStatus == (isPlayer1Local ? PlayStatus.Player1Resign : PlayStatus.Player2Resign))
        {
            SendAnnounceResignParcel();
        }
    }
}
