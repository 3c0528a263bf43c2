using Vornak.Rules;

namespace Vornak.Play;

// Handing the game the moves that come through the page, and what the page does once a move is played.
public sealed partial class PlayManager
{
    /// <summary>Plays a legal move of the side to move. A move that comes when none is awaited is dropped.</summary>
    /// <param name="hidePopups">Closes what is open, as the moves of a person or of a remote one do.</param>
    public void SubmitMove(Move legalMove, bool hidePopups = true)
    {
        if (match is null)
        {
            Log.Info($"Ignored {legalMove}, because no game has started.");
            return;
        }

        if (match.IsAwaitingMove)
        {
            if (match.TurnStatus == PlayStatus.WaitingForLocalHuman)
            {
                cursor.ClearSelection();
            }

            pendingPromotion = Move.None;
            if (hidePopups)
            {
                Popups.HideAllPopups();
            }
        }

        match.SubmitMove(legalMove);
    }

    void IGameMoves.SubmitMove(Move legalMove) => SubmitMove(legalMove);

    private void OnMovePlayed(PlayedMove played)
    {
        VerifyInstanceCounts();

        // A person's choice of promotion for a premove is overtaken by the computer's move.
        if (played.IsByComputer && Popups.OpenPopup is PopupPlayPromotion)
        {
            Popups.HideAllPopups();
        }

        if (played.IsPersonAgainstComputer)
        {
            RecentHvCPlayHistory.humanThinkSeconds.Add(played.ThinkSeconds);
        }

        // Player 1's move is saved with the reply to it, unless no reply is due.
        if (!played.IsPlayer1 || IsPlayer1ToMove || Game.PlayMode == PlayMode.HumanVersusHumanLocal
            || Board.IsGameOver)
        {
            ProfileManager.Instance.SaveGameInProgress(Game);
        }
    }
}
