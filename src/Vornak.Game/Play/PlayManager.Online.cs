using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Play;

// What a game against a remote person adds. The room makes itself known to the page.
public sealed partial class PlayManager
{
    private Parcel? remotePlayer;

    /// <summary>The room of online games, which the online layer sets.</summary>
    public IGameRoom? Room { get; set; }

    /// <summary>What the room offers on this page, which the online layer sets with the room.</summary>
    public IRoomControls? RoomControls { get; set; }

    public bool IsLocalTurn => match?.IsLocalTurn ?? false;

    /// <summary>False only for an online guest. Kept for the game, which can outlast its room.</summary>
    public bool IsPlayer1Local => match?.IsPlayer1Local ?? true;

    private string OpponentName => remotePlayer?.display_name ?? "";

    /// <summary>Replaces the result of a finished game by the one that both devices can agree on.</summary>
    public void ReviseResult(PlayStatus status)
    {
        Popups.DiscardAllPopups();
        Match.ReviseResult(status);
    }

    /// <summary>Plays a move that the opponent made before hearing of the end. A decided board prevails.</summary>
    public void PlayCrossedMove(Move legalMove)
    {
        var isDecided = Match.PlayCrossedMove(legalMove);
        RefreshGlows();
        if (isDecided)
        {
            Popups.DiscardAllPopups();
            Match.EndIntermission();
        }
    }

    private PopupButton[] GetRoomButtons() => RoomControls?.GetGameOverButtons() ?? [];
}
