/*
 * Carries the moves, draw offers, resignations and timeouts of a running online game. Outgoing
 * calls wrap the event in a parcel and pass it to SendParcel; incoming parcels reach
 * ProcessMoveParcel and RecordDrawOffer through GetHandler, which first checks whose turn it is
 * and whether play is in progress. RecordDrawOffer takes local and remote offers alike, so both
 * devices apply the same rule. The board's move count ties parcels to a position, and
 * Game.playerDrawOffers holds the move count of the latest offer at player index minus one.
 */
using Vornak.Notation;
using Vornak.Play;
using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Online.Rooms;

// The parcels of a running game.
public sealed partial class OnlinePlayManager
{
    private const float DrawOfferSeconds = 10;
    /// <summary>
    /// Lies below any move count, so Math.Max in RecordDrawOffer lets an offer at move count 0
    /// replace it. Two empty slots are equal too, which is why the draw test excludes this value.
    /// </summary>
    private const int NoDrawOffer = -1;

    private static GameState Game => Play.GameState ?? throw new InvalidOperationException("No game has been started.");

    /// <summary>
    /// False for a local game and when there is no game, so a handler guarded by it can read Game
    /// without the exception.
    /// </summary>
    private static bool IsPlaying => Play.GameState is { IsOnline: true } && Play.IsPlayInProgress;

    private static bool IsRemoteTurn => IsPlaying && !Play.IsLocalTurn;

    /// <summary>
    /// Zero start seconds mean no time limit. Player indexes start at 1 and the array at 0: for the
    /// host, the opponent is player 2 in slot 1.
    /// </summary>
    private bool HasOpponentClock => Game.gameSettings.PlayerStartSeconds[RemotePlayerIndex - 1] > 0;

    private PlayStatus OpponentResigned => IsPlayer1Local ? PlayStatus.Player2Resign : PlayStatus.Player1Resign;

    private PlayStatus OpponentClockLoss => IsPlayer1Local ? PlayStatus.Player2ClockLoss : PlayStatus.Player1ClockLoss;

    private bool IsOpponentOnTheClock => !Play.IsLocalTurn && HasOpponentClock;

    /// <param name="moveCount">The board's move count before the move.</param>
    public void SendMoveAsParcel(Move move, int moveCount, float clockSeconds) =>
        SendParcel(Parcel.NewMove(move, moveCount, clockSeconds));

    public void SendAnnounceResignParcel() => SendParcel(Parcel.NewAnnounceResign(LocalPlayerIndex));

    public void SendAnnounceTimeoutParcel() => SendParcel(Parcel.NewAnnounceTimeout(LocalPlayerIndex));

    /// <summary>
    /// Records the offer here as well as sending it, so answering an opponent's offer made at the
    /// same move count ends the game at once on this device.
    /// </summary>
    public void OfferDraw()
    {
        var offer = Parcel.NewOfferDraw(LocalPlayerIndex, Game.board.MoveCount);
        SendParcel(offer);
        RecordDrawOffer(offer, LocalPlayerIndex);
    }

    /// <summary>The board's own form of the move that the opponent claims; null when it is not legal.</summary>
    private static Move? FindLegalMove(Board board, MoveWebData claim)
    {
        // Source and target alone can fit several moves, so a promotion is also matched by the
        // chosen piece and any other move by its type.
        var claimed = claim.ToMove();
        var candidates = board.LegalMoves.Where(claimed.EqualSourceAndTarget);
        var matches = claim.move_type == (int)MoveTypes.promotion
            ? candidates.SelectMany(move => board.Position.GetPromotionOptions(move).ToArray()
                .Where(option => DesignDatabase.GetPiece(option) == DesignDatabase.GetPiece(claim.promotion_choice))
                .Select(option => move.PromotingTo(option)))
            : candidates.Where(move => move.MoveType == claimed.MoveType);
        // The cast to a nullable makes an empty result null instead of a default Move that would
        // pass for a real one.
        return matches.Cast<Move?>().FirstOrDefault();
    }

    private void ProcessMoveParcel(Parcel parcel)
    {
        // With 12 moves on the board, only a parcel with index 12 is played. A wrong index is
        // logged and dropped, while an illegal move ends the connection.
        if (parcel.move_index != Game.board.MoveCount)
        {
            Log.Error($"ProcessMoveParcel failed. Move index does not match board move count. {parcel}");
        }
        else if (FindLegalMove(Game.board, parcel.move!) is not { } move)
        {
            DisconnectWithMessage(Translate.GenericMultiplayerError);
        }
        else
        {
            // Moving declines a draw.
            Game.playerDrawOffers[LocalPlayerIndex - 1] = NoDrawOffer;
            RoomData.hasOpponentMoved = true;
            Play.SetClockSeconds(HasOpponentClock ? parcel.clock_seconds : 0);
            Play.SubmitMove(move);
        }
    }

    /// <summary>
    /// Two offers at the same move count are a draw, even if a move has crossed the second one: by then the other
    /// device has ended the game.
    /// </summary>
    private void RecordDrawOffer(Parcel offer, int playerIndex)
    {
        var (offers, moveCount) = (Game.playerDrawOffers, Game.board.MoveCount);
        if (offer.move_index > moveCount)
        {
            Log.Info("Draw offer parcel seems to be for the future, which should be impossible. Doing nothing. "
                + $"moveCount = {moveCount} parcel = {offer}");
            return;
        }

        // The maximum keeps a late, older offer from replacing a newer one. With slots 12 and -1
        // and the board at 13, player 2's offer stamped 12 gives 12 and 12, a draw.
        offers[playerIndex - 1] = Math.Max(offers[playerIndex - 1], offer.move_index);
        if (offers[0] == offers[1] && offers[0] != NoDrawOffer)
        {
            Popups.HideAllPopups();
            Popups.ShowOneButtonPopup(Translate.DrawAgreed);
            Play.SetPlayStatus(PlayStatus.AgreeToDraw);
        }
        else if (offer.move_index < moveCount)
        {
            Log.Info("Ignoring draw offer parcel, it was offered for an older move than current board state. "
                + $"moveCount = {moveCount} parcel = {offer}");
        }
        else
        {
            GamePage.ShowDrawOffer(playerIndex, DrawOfferSeconds);
        }
    }
}
