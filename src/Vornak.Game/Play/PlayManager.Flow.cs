using Vornak.Rules;

namespace Vornak.Play;

// Starting a game on the page, and what the page does as the game passes from one status to the next.
public sealed partial class PlayManager
{
    public void StartGame(GameState gameState) => BeginGame(gameState, isResumed: false);

    /// <summary>Carries on with a saved game, which keeps its move count and its loot.</summary>
    public void ResumeGame(GameState gameState) => BeginGame(gameState, isResumed: true);

    /// <summary>Changes the status of a running game. Nothing overrules a result, or a board that is decided.</summary>
    public void SetPlayStatus(PlayStatus newPlayStatus)
    {
        if (match is null)
        {
            Log.Info($"Ignored the status {newPlayStatus}, because no game has started.");
            return;
        }

        match.SetPlayStatus(newPlayStatus);
    }

    protected override void Update()
    {
        if (match is null)
        {
            return;
        }

        // The board stands still on another page, but an online game must not wait for it.
        var isShown = CurrentPage == PageTypes.Play;
        if (IsOnline && !isShown)
        {
            match.NotifyMoveAnimationFinished();
        }

        match.Update(Stage.Current.DeltaTime, isShown, isPaused: Popups.IsShowingPopup);
    }

    private void BeginGame(GameState gameState, bool isResumed)
    {
        if (!Enum.IsDefined(gameState.PlayMode))
        {
            throw new ArgumentException($"Unknown PlayMode. {gameState}");
        }

        Log.Info($"StartGame for: {gameState}");
        AddToActivity($"StartGame board.id={gameState.BoardID} shareID={gameState.board.shareId}");
        match?.Dispose();
        CloseOwnPopup();
        CountSearchObjects();

        var room = gameState.IsOnline ? Room : null;
        remotePlayer = room?.Opponent;
        match = new(gameState, isResumed, isPlayer1Local: room?.IsHostLocal ?? true)
        {
            View = Page,
            Room = room,
            IsVerbose = DebugManager.Instance.IsVerbose,
            LootHistory = PaysLoot(gameState, isResumed) ? ProfileManager.Instance.GetBoardHistory(gameState.BoardID) : null,
        };
        Follow(match);
        (gameOverMessage, pendingPromotion, cursor) = ("", Move.None, new());
        ShowNewGame();
        match.Start();
        SolicitationManager.Instance.AddSolicitPoints(1);
    }

    /// <summary>A new adventure game pays, but for a lesson; a resumed one keeps the loot that it has.</summary>
    private static bool PaysLoot(GameState game, bool isResumed) => !isResumed && game.IsAdventure && !game.IsLearn;

    /// <summary>The page's own handlers come first and last, and the followers hear each event between them.</summary>
    private void Follow(Match game)
    {
        game.Noted += AddToActivity;
        game.ClocksChanged += RefreshTimerAppearance;
        game.ComputerFailed += () => Popups.ShowOneButtonPopup(Translate.ApologizeAiCrash);
        game.GameStarted += OnGameStarted;
        game.StatusChanged += OnStatusChanged;
        game.MovePlayed += OnMovePlayed;
        game.MoveLanded += OnMoveLanded;
        game.GameEnded += RecordGame;
        foreach (var follow in followers)
        {
            follow(game);
        }

        game.StatusChanged += EnterStatus;
        game.GameEnded += ShowResult;
    }

    private void OnGameStarted(GameState _)
    {
        if (IsHumanVersusComputer)
        {
            RecentHvCPlayHistory.computerDifficulties.Add(CurrentGameDifficulty);
        }
    }

    private void OnStatusChanged(StatusChange change)
    {
        // The game's first turn clears the board of the tips that the page showed while the computer got ready, but
        // not of a rating prompt that is counting down, nor of a question that the player asked for on another page.
        if (change.OldStatus == PlayStatus.Precomputing && IsGameShown && !SolicitationManager.Instance.IsShowingPopup)
        {
            Popups.HidePopupsOfThisPage();
        }
        else if (!change.NewStatus.IsInProgress())
        {
            CloseOwnPopup();
        }

        if (change.NewStatus >= PlayStatus.GameJustEndedIntermission)
        {
            SetIdentifyTileMode(false);
            Array.ForEach(PlayerUIs, card => card.HideNote());
        }

        RefreshPlayerAppearances();
        RefreshGlows();
    }

    /// <summary>What the new status does on the page, once the followers have heard of it.</summary>
    private void EnterStatus(StatusChange change)
    {
        switch (change.NewStatus)
        {
            case PlayStatus.WaitingForLocalHuman:
                BeginLocalTurn();
                break;
            case PlayStatus.Aborted:
                ProfileManager.Instance.EraseGameInProgress();
                break;
        }
    }

    private void BeginLocalTurn()
    {
        if (cursor is { isPremove: true, HasTarget: true })
        {
            TrySubmitPremove();
        }
        else if (LastPlayedMove.isEnPassant || LastPlayedMove.isCastle)
        {
            OfferTips(LastPlayedMove.isCastle ? MessageTypes.whatIsCastling : MessageTypes.whatIsEnPassant);
        }

        ClearSelection();
    }

    private void OnMoveLanded(PlayedMove played)
    {
        if (played.Move.IsCapture)
        {
            SoundManager.Instance.PlayCapturePiece();
        }
        else if (!Board.IsCheck())
        {
            SoundManager.Instance.PlayMovePiece(Board.WhiteToPlay);
        }

        // Before the turn begins, when a premove may change the board again.
        if (!Board.IsGameOver && !IsGameOverBecauseLocalClock)
        {
            RefreshCheckNotifications(showFlash: false);
        }
    }
}
