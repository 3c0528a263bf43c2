using Vornak.Play;
using Vornak.Protocol;

namespace Vornak.Online.Rooms;

// Parcels that pass each other on the way. The server is no referee, so both devices settle them by the same rules:
// a decided board stands above a concession, a concession above an agreed draw, and two concessions are a draw.
public sealed partial class OnlinePlayManager
{
    /// <summary>A move of each player's: no more can be made before a refusal of the start has been answered.</summary>
    private const int MaxMovesBeforeCallOff = 2;

    private bool HasConceded => IsPlayer1Local
        ? Play.PlayStatus is PlayStatus.Player1Resign or PlayStatus.Player1ClockLoss
        : Play.PlayStatus is PlayStatus.Player2Resign or PlayStatus.Player2ClockLoss;

    /// <summary>The game has ended here in a way that the opponent may not yet have heard of.</summary>
    private bool CanEndingBeCrossed =>
        RoomData.isResultOpen && (HasConceded || Play.PlayStatus == PlayStatus.AgreeToDraw);

    /// <summary>A guest who took back their approval just as the game started has refused that start.</summary>
    private bool HasCrossedStart(Parcel vote) => !vote.is_approved && !RoomData.hasOpponentMoved;

    /// <summary>
    /// The guest may have approved once more and be playing, so the host calls the game off by proposing it anew.
    /// </summary>
    private void CallOffStart()
    {
        Play.SetPlayStatus(PlayStatus.Aborted);
        SendAndApplySettingsProposal(RoomData.gameSettings!);
        RoomData.SetPlayer2Vote(isApproved: false, RoomData.latestGameSettingsID);
    }

    private bool CanStartBeCalledOff() =>
        RoomData.hasWithdrawnApproval && Game.board.MoveCount <= MaxMovesBeforeCallOff;

    private void ProcessCrossedMove(Parcel parcel)
    {
        if (parcel.move_index == Game.board.MoveCount && FindLegalMove(Game.board, parcel.move!) is { } move)
        {
            Play.PlayCrossedMove(move);
        }
    }

    private void ProcessConcession(PlayStatus opponentLoss)
    {
        if (IsPlaying)
        {
            Play.SetPlayStatus(opponentLoss);
        }
        else
        {
            Play.ReviseResult(HasConceded ? PlayStatus.AgreeToDraw : opponentLoss);
        }

        RoomData.isResultOpen = false;
    }
}
