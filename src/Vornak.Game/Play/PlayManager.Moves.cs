using Vornak.Rules;

namespace Vornak.Play;

// Applying a move, whoever made it.
public sealed partial class PlayManager
{
    private Move lastPlayedMove = Move.None;

    /// <summary>The latest move that <see cref="SubmitMove"/> played, for its landing.</summary>
    private PlayedMove? lastPlayed;

    /// <summary>Plays a legal move of the side to move. A move that comes when none is awaited is dropped.</summary>
    public void SubmitMove(Move legalMove, bool hidePopups = true)
    {
        if (!IsPlayInProgress || PlayStatus == PlayStatus.MoveAnimation)
        {
            Log.Info($"Ignored {legalMove}, because the game is {PlayStatus}.");
            return;
        }

        var isPlayer1 = IsPlayer1ToMove;
        var isAgainstComputer = isPlayer1 && IsHumanVersusComputer;
        if (TurnStatus == PlayStatus.WaitingForLocalHuman)
        {
            cursor.ClearSelection();
        }

        RecordTurn(legalMove, isAgainstComputer);
        pendingPromotion = Move.None;
        if (hidePopups)
        {
            Popups.HideAllPopups();
        }

        if (IsLocalTurn)
        {
            SendMove(legalMove);
        }

        // A move that cannot be sent ends the game.
        if (HasEnded)
        {
            return;
        }

        ApplyMove(legalMove);
        EnterStatus(PlayStatus.MoveAnimation);
        var played = new PlayedMove(Game, legalMove, isPlayer1);
        lastPlayed = played;
        MovePlayed?.Invoke(played);

        // Player 1's move is saved with the reply to it, unless no reply is due.
        if (!isPlayer1 || IsPlayer1ToMove || Game.PlayMode == PlayMode.HumanVersusHumanLocal || Board.IsGameOver)
        {
            ProfileManager.Instance.SaveGameInProgress(Game);
        }
    }

    private void ApplyMove(Move legalMove)
    {
        lastPlayedMove = legalMove;
        Board.PlayMove(legalMove);
        PlayGrid.StartMoveAnimation(legalMove);
        PassStalematedTurns();
    }

    private void RecordTurn(Move move, bool isAgainstComputer)
    {
        var target = Board.HasPieceAt(move.Point2) ? $" -> {Board.GetPieceAt(move.Point2).ID}" : "";
        AddToActivity($"SubmitMove {(Board.WhiteToPlay ? "w" : "b")} {move}{Board.GetPieceAt(move.Point1).ID}{target}");
        VerifyInstanceCounts();

        ref var longestTurn = ref Board.WhiteToPlay ? ref Game.longestTurnWhite : ref Game.longestTurnBlack;
        longestTurn = Math.Max(longestTurn, secondsInThisPlayStatus);
        if (isAgainstComputer)
        {
            RecentHvCPlayHistory.humanThinkSeconds.Add((float)(Stage.Current.Time - localHumanThinkStartTime));
            if (DebugManager.Instance.IsVerbose)
            {
                Log.Info($"Would computer agree to draw? {Game.computerOpponent1.AgreeToDraw(Board)}");
            }
        }
    }

    private void PassStalematedTurns()
    {
        var rules = Board.boardRules;
        var skipsComputer = IsHumanVersusComputer && (rules.skipComputerTurnIfStalemate || rules.noMovesSkipTurn);
        if (skipsComputer && !IsPlayer1ToMove && Board.IsStalemate())
        {
            Board.PlayEmptyMove();
        }

        if (rules.noMovesSkipTurn && Board.IsStalemate())
        {
            Board.PlayEmptyMove();
        }
    }
}
