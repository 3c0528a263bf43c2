using Vornak.AI;
using Vornak.Rules;

namespace Vornak.Play;

// Starting a game, and its passage from one status to the next.
public sealed partial class PlayManager
{
    private const float IntermissionDuration = 1;

    /// <summary>Counts only while the play page is shown.</summary>
    private float secondsInThisPlayStatus;

    private double localHumanThinkStartTime;

    /// <summary>Whether the game has a result or was abandoned, which is final until the next one starts.</summary>
    private bool HasEnded => IsEnding(PlayStatus);

    private PlayStatus TurnStatus => Game.PlayMode switch
    {
        PlayMode.HumanVersusHumanLocal => PlayStatus.WaitingForLocalHuman,
        PlayMode.ComputerVersusComputer => PlayStatus.ComputerThinking,
        _ when IsPlayer1ToMove == isPlayer1Local => PlayStatus.WaitingForLocalHuman,
        PlayMode.HumanVersusHumanOnline => PlayStatus.WaitingForRemoteHuman,
        _ => PlayStatus.ComputerThinking,
    };

    public void StartGame(GameState gameState) => BeginGame(gameState, isResumed: false);

    /// <summary>Carries on with a saved game, which keeps its move count and its loot.</summary>
    public void ResumeGame(GameState gameState) => BeginGame(gameState, isResumed: true);

    /// <summary>Changes the status of a running game. Nothing overrules a result, or a board that is decided.</summary>
    public void SetPlayStatus(PlayStatus newPlayStatus)
    {
        if (PlayStatus == PlayStatus.NotStarted || HasEnded)
        {
            Log.Info($"Ignored the status {newPlayStatus}, because the game is {PlayStatus}.");
        }
        else if (PlayStatus != PlayStatus.GameJustEndedIntermission && !Board.IsGameOver)
        {
            EnterStatus(newPlayStatus);
        }
        else if (IsEnding(newPlayStatus))
        {
            EndIntermission();
        }
    }

    protected override void Update()
    {
        if (PlayStatus == PlayStatus.NotStarted || HasEnded)
        {
            return;
        }

        if (CurrentPage == PageTypes.Play)
        {
            secondsInThisPlayStatus += Stage.Current.DeltaTime;
        }

        RunClocks(Stage.Current.DeltaTime);
        switch (PlayStatus)
        {
            // The board stands still on another page, but an online game must not wait for it.
            case PlayStatus.MoveAnimation when !PlayGrid.IsAnimating || (IsOnline && CurrentPage != PageTypes.Play):
                UpdateDoneAnimating();
                break;
            case PlayStatus.Precomputing:
                PollPrecompute();
                break;
            case PlayStatus.ComputerThinking:
                PollMoveComputation();
                break;
            case PlayStatus.GameJustEndedIntermission
                when secondsInThisPlayStatus > IntermissionDuration || CurrentPage != PageTypes.Play:
                EndIntermission();
                break;
        }
    }

    private static bool IsEnding(PlayStatus status) => status > PlayStatus.GameJustEndedIntermission;

    private void BeginGame(GameState gameState, bool isResumed)
    {
        if (!Enum.IsDefined(gameState.PlayMode))
        {
            throw new ArgumentException($"Unknown PlayMode. {gameState}");
        }

        Log.Info($"StartGame for: {gameState}");
        AddToActivity($"StartGame board.id={gameState.BoardID} shareID={gameState.board.shareId}");
        StopComputer();
        CloseOwnPopup();
        countsAtStart = (Selvane.ConstructorCounter, TranspositionTable.ConstructorCounter);

        gameState.board = gameState.board.GetPlayableCopy();
        gameState.board.MakePlayReady(clobberVknValues: !isResumed);
        gameState.computerOpponent1.IsDeterministic = gameState.computerOpponent2.IsDeterministic = false;
        (GameState, PlayStatus, gameOverMessage) = (gameState, PlayStatus.NotStarted, "");
        (lastPlayedMove, pendingPromotion, cursor) = (Move.None, Move.None, new());
        TakeSeat();

        // A game is saved with its passes made, and one more could hand a decided board to the other side.
        if (!isResumed)
        {
            PassStalematedTurns();
        }

        ShowNewGame();
        PrepareLoot(isResumed);
        if (IsHumanVersusComputer)
        {
            RecentHvCPlayHistory.computerDifficulties.Add(CurrentGameDifficulty);
        }

        var hasComputer = gameState.PlayMode is PlayMode.HumanVersusComputer or PlayMode.ComputerVersusComputer;
        EnterStatus(Board.IsGameOver ? PlayStatus.GameJustEndedIntermission
            : hasComputer ? PlayStatus.Precomputing
            : TurnStatus);
        SolicitationManager.Instance.AddSolicitPoints(1);
    }

    private void EnterStatus(PlayStatus status)
    {
        if (status.IsGameOver())
        {
            AddToActivity($"SetPlayStatus {status}");
        }

        // The game's first turn clears the way to the board, of all but a rating prompt that is counting down.
        if (PlayStatus == PlayStatus.Precomputing && !SolicitationManager.Instance.IsShowingPopup)
        {
            Popups.HideAllPopups();
        }
        else if (!status.IsInProgress())
        {
            CloseOwnPopup();
        }

        var oldStatus = PlayStatus;
        Game.playStatus = PlayStatus = status;
        secondsInThisPlayStatus = 0;
        moveComputation?.Cancel();
        if (status >= PlayStatus.GameJustEndedIntermission)
        {
            SetIdentifyTileMode(false);
            Array.ForEach(PlayerUIs, card => card.HideNote());
        }

        RefreshPlayerAppearances();
        RefreshGlows();
        AnnounceLocalLoss();
        StatusChanged?.Invoke(new(Game, oldStatus, status));
        RunEntryAction();
    }

    private void RunEntryAction()
    {
        switch (PlayStatus)
        {
            case PlayStatus.Precomputing:
                StartPrecompute();
                break;
            case PlayStatus.WaitingForLocalHuman:
                BeginLocalTurn();
                break;
            case PlayStatus.ComputerThinking:
                StartMoveComputation();
                break;
            case PlayStatus.Aborted:
                ProfileManager.Instance.EraseGameInProgress();
                break;
            case > PlayStatus.GameJustEndedIntermission:
                FinishGame();
                break;
        }
    }

    private void BeginLocalTurn()
    {
        localHumanThinkStartTime = Stage.Current.Time;
        if (cursor is { isPremove: true, HasTarget: true })
        {
            TrySubmitPremove();
        }
        else if (lastPlayedMove.isEnPassant || lastPlayedMove.isCastle)
        {
            OfferTips(lastPlayedMove.isCastle ? MessageTypes.whatIsCastling : MessageTypes.whatIsEnPassant);
        }

        ClearSelection();
    }

    private void UpdateDoneAnimating()
    {
        if (lastPlayedMove.IsCapture)
        {
            SoundManager.Instance.PlayCapturePiece();
        }
        else if (!Board.IsCheck())
        {
            SoundManager.Instance.PlayMovePiece(Board.WhiteToPlay);
        }

        if (Board.IsGameOver || IsGameOverBecauseLocalClock)
        {
            EnterStatus(PlayStatus.GameJustEndedIntermission);
            return;
        }

        // Before the turn begins, when a premove may change the board again.
        RefreshCheckNotifications(showFlash: false);
        EnterStatus(TurnStatus);
    }

    private void EndIntermission()
    {
        var isStalemate = Board.IsStalemate();
        if (Board.IsCheckmate() || (isStalemate && Board.boardRules.stalemateIsLossForPlayerThatCannotMove))
        {
            EnterStatus(IsPlayer1ToMove ? PlayStatus.Player2Win : PlayStatus.Player1Win);
        }
        else if (IsGameOverBecauseLocalClock)
        {
            EnterStatus(LocalClockLoss);
        }
        else if (Board.IsDraw())
        {
            EnterStatus(isStalemate ? PlayStatus.Stalemate
                : Board.IsInsufficientMaterialDraw() ? PlayStatus.InsufficientMaterial
                : PlayStatus.Repetition);
        }
        else
        {
            Log.Error("EndIntermission failed. Not GameOver!");
        }
    }
}
