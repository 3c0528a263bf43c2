/*
 * Turns the end of a game into a record, a message, a sound and buttons for what comes next. The
 * match's GameEnded event reaches RecordGame first and ShowResult last, with the followers' awards
 * between them, so the popup can show loot that was only just given. ShowResult stores the
 * message, updates the run of losses, offers tips and opens the popup if the player is still on
 * the play page. GetGameOverButtons serves both that popup and the side panel.
 */
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Play;

// Recording a result, and offering the ways to go on.
public sealed partial class PlayManager
{
    /// <summary>
    /// Empty from the start of a game until RefreshGameOverAppearance fills it; the popup and the
    /// side panel's status line both read it.
    /// </summary>
    private string gameOverMessage = "";

    /// <summary>Offers to edit or copy a stored board; the workshop sets it.</summary>
    public Action<Board>? EditBoard { get; set; }

    /// <summary>
    /// An opponent who leaves hands player 1 the win. A draw gives false as well, so test for a
    /// draw before reading false as a win for player 2.
    /// </summary>
    private bool HasPlayer1Won => PlayStatus.IsPlayer1Win() || PlayStatus == PlayStatus.Player2Left;

    /// <summary>
    /// Clock losses have arms above the general win arms, so that they get the wording about time.
    /// Against the computer the texts speak to the one human; otherwise they name the winner by
    /// number. A status that fits no arm is logged and gives an empty text.
    /// </summary>
    public string GetGameOverMessage(PlayStatus status, PlayMode playMode)
    {
        var isAlone = playMode == PlayMode.HumanVersusComputer;
        return status switch
        {
            PlayStatus.Player1Left or PlayStatus.Player2Left => string.Format(Translate.PlayerLeftYouWin, OpponentName),
            PlayStatus.Player1ClockLoss => isAlone ? Translate.GameOverTime : Translate.Player2WinsTime,
            PlayStatus.Player2ClockLoss => isAlone ? Translate.GameOverTime : Translate.Player1WinsTime,
            PlayStatus.AgreeToDraw => Translate.GameOverAgreeToDraw,
            PlayStatus.Stalemate => Translate.GameOverStalemate,
            PlayStatus.InsufficientMaterial => Translate.GameOverInsufficientMaterial,
            PlayStatus.Repetition => Translate.GameOverRepetition,
            _ when status.IsPlayer1Win() => isAlone ? Translate.CongratulationsYouWin : Translate.Player1Wins,
            _ when status.IsPlayer2Win() => isAlone ? Translate.GameOverOpponentWins : Translate.Player2Wins,
            _ => Fail(),
        };

        // A switch arm must be an expression, so the logging needs a function that returns a
        // value.
        string Fail()
        {
            Log.Error($"GetGameOverMessage failed. playStatus = {status} playMode = {playMode}");
            return "";
        }
    }

    /// <summary>
    /// Can also open while the computer prepares, when no result exists and the message says that
    /// it is thinking. The kings stand in only if the game has ended without loot to show.
    /// </summary>
    public void ShowGameOverPopup(bool showPlayNext = true)
    {
        var message = PlayStatus == PlayStatus.Precomputing ? Translate.ThinkingFirstTime : gameOverMessage;
        var viewBoard = new PopupButton(Translate.ViewBoard, Icon: Icons.Eye);
        var loot = PlayerWonLoot ? Game.lootUponGameOver : null;
        var pictures = HasEnded && loot is not { HasLoot: true } ? GetKingsLeftStanding() : [];
        ShowOwnPopup(message, [viewBoard, .. GetGameOverButtons(showPlayNext)], loot, pictures);
    }

    /// <summary>The winner's king, or both after a draw.</summary>
    private Sprite[] GetKingsLeftStanding()
    {
        static Sprite King(bool isWhite) => ResourceManager.Instance.GetSpriteForPiece(Constants.PieceID.king, isWhite);

        // The two flags agree when white has won: if player 1 played black and lost, false equals
        // false and the white king is shown.
        return PlayStatus.IsDraw() ? [King(true), King(false)] : [King(HasPlayer1Won == Game.isPlayer1White)];
    }

    private static void PlayAgain(GameState finished, bool swapColors)
    {
        var next = finished.CopyForNewGame();
        // The exclusive or flips the colour only when asked: white with a swap becomes black, and
        // without one stays white.
        next.isPlayer1White ^= swapColors;
        NavigationManager.Instance.StartGameWithGameState(next);
    }

    /// <summary>Records the result, before the followers award what it earned.</summary>
    private void RecordGame(GameState game)
    {
        // An online game can end behind the options, whose Back would then leave the room.
        if (CurrentPage == PageTypes.Options)
        {
            OpenPage(PageTypes.Play);
        }

        SoundManager.Instance.FadeOutMusic();
        // A finished game must not be offered for resuming, so its save goes, just as EnterStatus
        // erases that of an aborted game.
        ProfileManager.Instance.EraseGameInProgress();
        ProfileManager.Instance.RecordFinishedGame(game);
    }

    /// <summary>Shows the result with what the followers awarded.</summary>
    private void ShowResult(GameState _)
    {
        // Must come before the popup, which reads the message that is stored here.
        RefreshGameOverAppearance();
        if (IsHumanVersusComputer)
        {
            var recent = RecentHvCPlayHistory;
            // Player 1 is the human here. A count of 2 becomes 3 when player 1 has not won, and 0
            // after a win. It is brought up to date before the tips are offered.
            recent.consecutiveLosses = Player1WonLastGame ? 0 : recent.consecutiveLosses + 1;
            OfferTips(MessageTypes.beatHardEarly, MessageTypes.onlyPlayingEasy, MessageTypes.playingTooFast);
        }

        ExplainDraw();

        // A player on any other page has walked away from the game.
        if (CurrentPage == PageTypes.Play)
        {
            ShowGameOverPopup();
        }
    }

    private void RefreshGameOverAppearance()
    {
        PlayGameOverSound();
        // The message is stored before the side panel is refreshed, because DescribeStatus returns
        // it once the game has ended.
        Page.Result = gameOverMessage = GetGameOverMessage(PlayStatus, Game.PlayMode);
        RefreshSidePanel();
    }

    private void PlayGameOverSound()
    {
        if (PlayStatus.IsDraw())
        {
            // Draws are dealt with first, as HasPlayer1Won is false for them and would sound like
            // a win to a local player 2.
            SoundManager.Instance.PlayDrawGame();
        }
        else if (HasPlayer1Won == IsPlayer1Local || Game.PlayMode == PlayMode.HumanVersusHumanLocal)
        {
            // An online guest is player 2, so when player 2 wins, false equals false and the guest
            // hears the win. Two people at one board hear it whoever wins, as one of them has.
            SoundManager.Instance.PlayWinGame();
        }
        else
        {
            SoundManager.Instance.PlayLoseGame();
        }
    }

    private void ExplainDraw()
    {
        // Goes by the board and not by the status, so a draw by agreement on an undecided board
        // brings no tip.
        if (!Board.IsDraw())
        {
            return;
        }

        if (Board.IsInsufficientMaterialDraw())
        {
            OfferTips(MessageTypes.whatIsInsufficientMaterial);
        }
        else if (Board.IsRepetitionDraw())
        {
            OfferTips(MessageTypes.whatIsRepetitionDraw);
        }

        if (Board.IsStalemate())
        {
            var isLoss = Board.boardRules.stalemateIsLossForPlayerThatCannotMove;
            OfferTips(isLoss ? MessageTypes.whatIsStalemateLoss : MessageTypes.whatIsStalemate);
        }
    }

    /// <summary>
    /// Online the room alone decides the buttons, and showPlayNext has no effect.
    /// </summary>
    private IEnumerable<PopupButton> GetGameOverButtons(bool showPlayNext) =>
        IsOnline ? GetRoomButtons() : [.. GetLeavingButtons(), .. showPlayNext ? GetNextGameButtons() : []];

    private IEnumerable<PopupButton> GetLeavingButtons()
    {
        yield return new(Translate.MainMenu, () => OpenPage(PageTypes.MainMenu), Icons.Home);
        // Editing needs a stored board outside the lessons, and a workshop that has set EditBoard.
        // The handler and the board are fetched as the button is built, not when it is clicked.
        if (!Game.IsLearn && Game.gameSettings.IsBoardStored && EditBoard is { } edit)
        {
            var board = DesignDatabase.GetBoard(Game.gameSettings.boardID);
            yield return new(Translate.EditThisBoard, () => edit(board), Icons.Edit);
        }

        if (Game.IsAdventure)
        {
            yield return new(Translate.ReturnToMap, () => OpenPage(PageTypes.AdventureMap), Icons.Map);
        }
    }

    /// <summary>
    /// A lesson that is won leads on to the next one; a lesson that is not won can only be
    /// replayed. Without a stored board there is nothing to replay, so no button comes.
    /// </summary>
    private IEnumerable<PopupButton> GetNextGameButtons()
    {
        if (Game.IsLearn && PlayStatus == PlayStatus.Player1Win)
        {
            yield return new(Translate.Continue, () => Adventure?.OnClickNextLearn(), Icons.Next)
            {
                Kind = ButtonKinds.Primary,
            };
        }
        else if (Game.gameSettings.IsBoardStored)
        {
            // Between computers, computer 1 takes the colour that is chosen, with its own level.
            if (!Game.IsLearn && Game.PlayMode != PlayMode.HumanVersusHumanLocal && Board.boardRules.playAs == PlayAs.choice)
            {
                // Names the colour that player 1 will get, the opposite of the one just played.
                var label = Game.isPlayer1White ? Translate.PlayAsBlack : Translate.PlayAsWhite;
                yield return new(label, () => PlayAgain(Game, swapColors: true), Icons.Swap);
            }

            yield return new(Translate.PlayAgain, () => PlayAgain(Game, swapColors: false), Icons.Replay)
            {
                Kind = ButtonKinds.Primary,
            };
        }
    }
}
