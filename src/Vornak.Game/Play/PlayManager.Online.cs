using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Play;

// What a game against a remote person adds.
public sealed partial class PlayManager
{
    /// <summary>False only for an online guest. Kept for the game, which can outlast its room.</summary>
    private bool isPlayer1Local = true;

    private Parcel? remotePlayer;

    public bool IsOnlineHostTurn => IsOnline && IsPlayer1ToMove;

    public bool IsLocalTurn => IsOnline && IsPlayer1ToMove == isPlayer1Local;

    private string OpponentName => remotePlayer?.display_name ?? "";

    private PlayStatus LocalClockLoss => isPlayer1Local ? PlayStatus.Player1ClockLoss : PlayStatus.Player2ClockLoss;

    private PlayStatus LocalResignation => isPlayer1Local ? PlayStatus.Player1Resign : PlayStatus.Player2Resign;

    private static void ClickChooseEmoji()
    {
        // WIRE(online): OnlinePlayManager.Instance.OnClickChooseEmoji();
    }

    private static IEnumerable<PopupButton> GetRoomButtons()
    {
        // WIRE(online): ExitMultiplayer; with both players in the room also PlayAgain (Primary) and DifferentGame.
        yield return new(Translate.ExitMultiplayer, () => OpenPage(PageTypes.OnlineMenu), Icons.Exit);
    }

    private void TakeSeat()
    {
        isPlayer1Local = true; // WIRE(online): !IsOnline || OnlinePlayManager.Instance.IsPlayer1Local
        remotePlayer = null; // WIRE(online): IsOnline ? the room's record of the other seat : null
    }

    private void SendMove(Move move)
    {
        var clock = Math.Max(0, Game.clockSeconds[IndexToMove] + Game.gameSettings.PlayerIncrementSeconds[IndexToMove]);
        SetClockSeconds(clock);
        // WIRE(online): OnlinePlayManager.Instance.SendMoveAsParcel(move, Board.MoveCount, clock);
    }

    private void AnnounceLocalLoss()
    {
        if (IsOnline && PlayStatus == LocalClockLoss)
        {
            // WIRE(online): OnlinePlayManager.Instance.SendAnnounceTimeoutParcel();
        }
        else if (IsOnline && PlayStatus == LocalResignation)
        {
            // WIRE(online): OnlinePlayManager.Instance.SendAnnounceResignParcel();
        }
    }
}
