using Vornak.Play;
using Vornak.Protocol;

namespace Vornak.Online.Rooms;

// Receiving. Whoever a parcel claims to be from, it is the opponent's, and counts only if they may say it now.
public sealed partial class OnlinePlayManager
{
    private readonly Queue<Parcel> receivedParcels = [];

    /// <summary>Parcels wait while a move is shown, and until the result of a last move is in.</summary>
    private static bool IsGameBusy =>
        Play.PlayStatus is PlayStatus.MoveAnimation or PlayStatus.GameJustEndedIntermission;

    /// <summary>Accepts the next parcel in sequence. The server repeats any other until its turn comes.</summary>
    public void ProcessParcel(Parcel parcel)
    {
        Log.Info($"ProcessParcel {parcel}");
        var expected = RoomData.latestParcelIndex + 1;
        if (parcel.parcel_index != expected)
        {
            Log.Warning($"Ignoring parcel with index {parcel.parcel_index} because we were expecting index {expected}");
            return;
        }

        RoomData.latestParcelIndex = expected;
        receivedParcels.Enqueue(parcel);
    }

    private void ProcessParcels(WebResponse response) => response.parcels.ForEach(ProcessParcel);

    private void ApplyReceivedParcels()
    {
        while (receivedParcels.Count > 0 && !IsGameBusy)
        {
            var parcel = receivedParcels.Dequeue();
            if (parcel.ParcelType == ParcelTypes.Unknown)
            {
                Log.Error($"Parcel type '{parcel.parcel_type}' is not implemented.");
            }
            else if (GetHandler(parcel) is { } handler)
            {
                handler(parcel);
            }
            else
            {
                Log.Warning($"Ignoring a parcel that the opponent may not send now. {parcel}");
            }
        }
    }

    // A draw takes both players' offers, so the announcement of one is never believed.
    private Action<Parcel>? GetHandler(Parcel parcel) => parcel.ParcelType switch
    {
        ParcelTypes.Player when IsPlayer1Local && RoomData.Opponent is null => ProcessPlayerParcel,
        _ when RoomData.Opponent is null => null,
        ParcelTypes.Emoji => _ => DisplayEmoji(parcel.emoji_unicode, RemotePlayerIndex),
        ParcelTypes.AnnounceLeaveRoom => _ => ProcessOpponentLeaving(),
        ParcelTypes.SettingsProposal when !IsPlayer1Local && (!IsPlaying || CanStartBeCalledOff()) =>
            ProcessProposalParcel,
        ParcelTypes.SettingsVote when IsPlayer1Local && (!IsPlaying || HasCrossedStart(parcel)) => ProcessVoteParcel,
        ParcelTypes.AnnounceStart when !IsPlayer1Local && !IsPlaying && IsApprovedStart(parcel) => StartGame,
        ParcelTypes.Move when IsRemoteTurn => ProcessMoveParcel,
        ParcelTypes.Move when CanEndingBeCrossed && !Play.IsLocalTurn => ProcessCrossedMove,
        ParcelTypes.OfferDraw when IsPlaying => _ => RecordDrawOffer(parcel, RemotePlayerIndex),
        ParcelTypes.AnnounceResign when IsPlaying || CanEndingBeCrossed => _ => ProcessConcession(OpponentResigned),
        ParcelTypes.AnnounceTimeout when (IsPlaying || CanEndingBeCrossed) && IsOpponentOnTheClock =>
            _ => ProcessConcession(OpponentClockLoss),
        _ => null,
    };
}
