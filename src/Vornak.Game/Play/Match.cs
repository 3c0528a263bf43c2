using Vornak.Rules;
using Vornak.Services.History;

namespace Vornak.Play;

/// <summary>
/// One game from its set-up to its result: the state, the passage from status to status, the clocks and the
/// computer's turns. It knows no page. Whoever shows it tells it how time passes and when a shown move has landed, and
/// follows it through its events; a game that nobody shows plays on at once, so that tests can play it whole.
/// </summary>
public sealed partial class Match : IGameEvents, IGameMoves, IDisposable
{
    private const float IntermissionDuration = 1;

    /// <summary>Counts only while the game is shown.</summary>
    private float secondsInThisPlayStatus;

    /// <summary>Seconds that the game has run, on its own clock.</summary>
    private double time;

    private double localHumanThinkStartTime;

    /// <summary>The latest move that <see cref="SubmitMove"/> played, for its landing.</summary>
    private PlayedMove? lastPlayed;

    /// <summary>Whether the latest move is still being shown.</summary>
    private bool isMoveInFlight;

    /// <summary>Sets up the game's board and players. Nothing starts until <see cref="Start"/>.</summary>
    /// <param name="isResumed">A saved game keeps its move count and its loot.</param>
    /// <param name="isPlayer1Local">False only for the guest of an online game.</param>
    public Match(GameState gameState, bool isResumed, bool isPlayer1Local = true)
    {
        if (!Enum.IsDefined(gameState.PlayMode))
        {
            throw new ArgumentException($"Unknown PlayMode. {gameState}");
        }

        gameState.board = gameState.board.GetPlayableCopy();
        gameState.board.MakePlayReady(clobberVknValues: !isResumed);
        gameState.computerOpponent1.IsDeterministic = gameState.computerOpponent2.IsDeterministic = false;
        (GameState, IsResumed, IsPlayer1Local) = (gameState, isResumed, isPlayer1Local);

        // A game is saved with its passes made, and one more could hand a decided board to the other side.
        if (!isResumed)
        {
            PassStalematedTurns();
        }
    }

    public event Action<GameState>? GameStarted;

    public event Action<PlayedMove>? MovePlayed;

    public event Action<PlayedMove>? MoveLanded;

    public event Action<StatusChange>? StatusChanged;

    public event Action<GameState>? GameEnded;

    /// <summary>A line for the problem report's history of the game.</summary>
    public event Action<string>? Noted;

    /// <summary>The computer could not choose, and a random move was played in its place.</summary>
    public event Action? ComputerFailed;

    /// <summary>The clocks or the think times have changed.</summary>
    public event Action? ClocksChanged;

    public GameState GameState { get; }

    public PlayStatus PlayStatus { get; private set; }

    public Board Board => GameState.board;

    public bool IsResumed { get; }

    /// <summary>False only for an online guest. Kept for the game, which can outlast its room.</summary>
    public bool IsPlayer1Local { get; }

    /// <summary>Shows the moves; without one, each move lands at the next update.</summary>
    public IGameView? View { get; init; }

    /// <summary>Hears of the local player's moves in an online game.</summary>
    public IGameRoom? Room { get; init; }

    /// <summary>Asks the computer, at each move of the person, whether it would agree to a draw, for the log.</summary>
    public bool IsVerbose { get; init; }

    /// <summary>
    /// The player's past games on the board, from which a new adventure game rolls its loot. A game that is handed none
    /// plays for no loot, and so does a lesson.
    /// </summary>
    public BoardHistory? LootHistory { get; init; }

    public Move LastPlayedMove { get; private set; } = Move.None;

    public bool IsPlayInProgress => PlayStatus.IsInProgress() && !IsGameOverBecauseLocalClock;

    /// <summary>Whether a move would be played now.</summary>
    public bool IsAwaitingMove => IsPlayInProgress && PlayStatus != PlayStatus.MoveAnimation;

    /// <summary>Whether the game has a result or was abandoned, which is final.</summary>
    public bool HasEnded => IsEnding(PlayStatus);

    public bool IsOnline => GameState.IsOnline;

    public bool IsHumanVersusComputer => GameState.PlayMode == PlayMode.HumanVersusComputer;

    public bool IsPlayer1ToMove => Board.WhiteToPlay == GameState.isPlayer1White;

    public bool IsLocalTurn => IsOnline && IsPlayer1ToMove == IsPlayer1Local;

    /// <summary>The status that the side to move waits in.</summary>
    public PlayStatus TurnStatus => GameState.PlayMode switch
    {
        PlayMode.HumanVersusHumanLocal => PlayStatus.WaitingForLocalHuman,
        PlayMode.ComputerVersusComputer => PlayStatus.ComputerThinking,
        _ when IsPlayer1ToMove == IsPlayer1Local => PlayStatus.WaitingForLocalHuman,
        PlayMode.HumanVersusHumanOnline => PlayStatus.WaitingForRemoteHuman,
        _ => PlayStatus.ComputerThinking,
    };

    private PlayStatus LocalClockLoss => IsPlayer1Local ? PlayStatus.Player1ClockLoss : PlayStatus.Player2ClockLoss;

    /// <summary>Rolls the loot of a new adventure game, and enters the first status.</summary>
    public void Start()
    {
        if (!IsResumed && GameState.IsAdventure && !GameState.IsLearn && LootHistory is { } history)
        {
            GameState.lootUponGameOver = GameState.GetVictoryLoot(history);
        }

        GameStarted?.Invoke(GameState);
        var hasComputer = GameState.PlayMode is PlayMode.HumanVersusComputer or PlayMode.ComputerVersusComputer;
        EnterStatus(Board.IsGameOver ? PlayStatus.GameJustEndedIntermission
            : hasComputer ? PlayStatus.Precomputing
            : TurnStatus);
    }

    /// <summary>Nothing overrules a result, or a board that is decided.</summary>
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

    /// <summary>Moves the game on by the time of one frame.</summary>
    /// <param name="isShown">Off screen, the time of a turn and of the pause before a result does not count.</param>
    /// <param name="isPaused">A question in front of the game, during which no one's think time counts.</param>
    public void Update(float seconds, bool isShown = true, bool isPaused = false)
    {
        if (PlayStatus == PlayStatus.NotStarted || HasEnded)
        {
            return;
        }

        time += seconds;
        if (isShown)
        {
            secondsInThisPlayStatus += seconds;
        }

        RunClocks(seconds, isPaused);
        switch (PlayStatus)
        {
            case PlayStatus.MoveAnimation when !isMoveInFlight:
                UpdateDoneAnimating();
                break;
            case PlayStatus.Precomputing:
                PollPrecompute();
                break;
            case PlayStatus.ComputerThinking:
                PollMoveComputation();
                break;
            case PlayStatus.GameJustEndedIntermission when secondsInThisPlayStatus > IntermissionDuration || !isShown:
                EndIntermission();
                break;
        }
    }

    /// <summary>The view has shown the latest move to its end.</summary>
    public void NotifyMoveAnimationFinished() => isMoveInFlight = false;

    public void SubmitMove(Move legalMove)
    {
        if (!IsAwaitingMove)
        {
            Log.Info($"Ignored {legalMove}, because the game is {PlayStatus}.");
            return;
        }

        var isPlayer1 = IsPlayer1ToMove;
        RecordTurn(legalMove, isAgainstComputer: isPlayer1 && IsHumanVersusComputer);
        var thinkSeconds = (float)(time - localHumanThinkStartTime);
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
        var played = new PlayedMove(GameState, legalMove, isPlayer1, thinkSeconds);
        lastPlayed = played;
        MovePlayed?.Invoke(played);
    }

    /// <summary>Plays a move that the opponent made before hearing of the end. True when it decides the board.</summary>
    public bool PlayCrossedMove(Move legalMove)
    {
        ApplyMove(legalMove);
        return Board.IsGameOver;
    }

    void IGameMoves.PlayCrossedMove(Move legalMove)
    {
        if (PlayCrossedMove(legalMove))
        {
            EndIntermission();
        }
    }

    /// <summary>Replaces the result of a finished game by the one that both devices can agree on.</summary>
    public void ReviseResult(PlayStatus status) => EnterStatus(status);

    public void EndIntermission()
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

    public void Dispose() => StopComputer();

    private static bool IsEnding(PlayStatus status) => status > PlayStatus.GameJustEndedIntermission;

    private void EnterStatus(PlayStatus status)
    {
        if (status.IsGameOver())
        {
            Noted?.Invoke($"SetPlayStatus {status}");
        }

        var oldStatus = PlayStatus;
        GameState.playStatus = PlayStatus = status;
        secondsInThisPlayStatus = 0;
        moveComputation?.Cancel();
        if (status == PlayStatus.WaitingForLocalHuman)
        {
            localHumanThinkStartTime = time;
        }

        StatusChanged?.Invoke(new(GameState, oldStatus, status));

        // A listener may have moved the game on already, as a premove does.
        if (PlayStatus != status)
        {
            return;
        }

        switch (status)
        {
            case PlayStatus.Precomputing:
                StartPrecompute();
                break;
            case PlayStatus.ComputerThinking:
                StartMoveComputation();
                break;
            case > PlayStatus.GameJustEndedIntermission and < PlayStatus.Aborted:
                GameEnded?.Invoke(GameState);
                break;
        }
    }

    private void UpdateDoneAnimating()
    {
        if (lastPlayed is { } played)
        {
            MoveLanded?.Invoke(played);
        }

        if (PlayStatus != PlayStatus.MoveAnimation)
        {
            return;
        }

        EnterStatus(Board.IsGameOver || IsGameOverBecauseLocalClock ? PlayStatus.GameJustEndedIntermission : TurnStatus);
    }

    private void ApplyMove(Move legalMove)
    {
        LastPlayedMove = legalMove;
        Board.PlayMove(legalMove);
        isMoveInFlight = View?.ShowMove(legalMove) ?? false;
        PassStalematedTurns();
    }

    private void RecordTurn(Move move, bool isAgainstComputer)
    {
        var target = Board.HasPieceAt(move.Point2) ? $" -> {Board.GetPieceAt(move.Point2).ID}" : "";
        Noted?.Invoke($"SubmitMove {(Board.WhiteToPlay ? "w" : "b")} {move}{Board.GetPieceAt(move.Point1).ID}{target}");

        ref var longestTurn = ref Board.WhiteToPlay ? ref GameState.longestTurnWhite : ref GameState.longestTurnBlack;
        longestTurn = Math.Max(longestTurn, secondsInThisPlayStatus);
        if (isAgainstComputer && IsVerbose)
        {
            Log.Info($"Would computer agree to draw? {GameState.computerOpponent1.AgreeToDraw(Board)}");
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
