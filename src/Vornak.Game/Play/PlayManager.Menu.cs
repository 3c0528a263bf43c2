/*
 * Offers the choices of a running game and carries out resignation, draw and identification of
 * pieces or the board. A click on the menu icon builds the entries for the current game; resigning
 * and the draw entry go through Ask, which shows a yes or no popup. Each answer that changes the
 * game is wrapped by WhileThisGameRuns, so a late click does nothing. ShowOwnPopup remembers the
 * button array of the latest such popup, by which CloseOwnPopup later recognises it.
 */
using Vornak.Services.Rewards;

namespace Vornak.Play;

// The menu of a running game, and the questions that it asks.
public sealed partial class PlayManager
{
    /// <summary>Until this many moves are made, an adventure game can be left without losing it.</summary>
    private const int MovesToCommit = 3;

    /// <summary>Tells the latest popup about this game from the tips and notices in the same queue.</summary>
    private PopupButton[]? ownPopupButtons;

    /// <summary>
    /// With no game running, the click first cuts short the intermission after the end; otherwise
    /// it opens the game-over popup, without the choice to play next while precomputing.
    /// </summary>
    public void ClickMenuIcon()
    {
        if (IsPlayInProgress)
        {
            Popups.ShowMenuPopup(GetMenuEntries());
        }
        else if (PlayStatus == PlayStatus.GameJustEndedIntermission)
        {
            Match.EndIntermission();
        }
        else
        {
            ShowGameOverPopup(showPlayNext: PlayStatus != PlayStatus.Precomputing);
        }
    }

    public void ClickDebugMenuIcon()
    {
        if (DebugManager.Instance.IsDebuggingEnabled)
        {
            Popups.ShowMenuPopup(
                new PopupButton("Player1 Win", () => SetPlayStatus(PlayStatus.Player1Win)),
                new PopupButton("Player2 Win", () => SetPlayStatus(PlayStatus.Player2Win)),
                new PopupButton("Draw", () => SetPlayStatus(PlayStatus.AgreeToDraw)),
                new PopupButton("Halve Clocks", ClickDebugHalveClocks));
        }
    }

    public void ClickBack()
    {
        // Identify mode is checked first, so one press only leaves that mode and a second asks
        // about resigning.
        if (identifyTileMode)
        {
            SetIdentifyTileMode(false);
        }
        else if (IsPlayInProgress)
        {
            ClickResign();
        }
        else
        {
            OpenPage(PageTypes.MainMenu);
        }
    }

    private IEnumerable<PopupButton> GetMenuEntries()
    {
        // With MovesToCommit at 3, an adventure offers the map after 0, 1 or 2 moves and
        // resignation from the third on.
        if (Game.IsAdventure && Board.MoveCount < MovesToCommit)
        {
            yield return new(Translate.ReturnToMap, ClickReturnToMap, Icons.Map);
        }
        else if (Game.PlayMode != PlayMode.ComputerVersusComputer)
        {
            yield return new(Translate.Resign, ClickResign, Icons.Flag);
        }

        yield return new(Translate.Draw, ClickDraw, Icons.Handshake);
        yield return new(Translate.Options, () => OpenPage(PageTypes.Options), Icons.Options);
        yield return new(Translate.IdentifyPiece, ClickIdentifyTile, Icons.Help);
        yield return new(Translate.IdentifyBoard, ClickIdentifyBoard, Icons.Board);
        yield return new(Translate.ExitVornak, NavigationManager.Instance.ClickExit, Icons.Exit);
    }

    private void ClickResign() => Ask(Translate.ReallyResign, () =>
    {
        // Two people at one device share the button, so the side to move resigns. Otherwise it is
        // the side played here, which is player 2 for an online guest.
        var isPlayer1 = Game.PlayMode == PlayMode.HumanVersusHumanLocal ? IsPlayer1ToMove : IsPlayer1Local;
        SetPlayStatus(isPlayer1 ? PlayStatus.Player1Resign : PlayStatus.Player2Resign);
    });

    private void ClickDraw()
    {
        if (Game.PlayMode == PlayMode.ComputerVersusComputer)
        {
            Ask(Translate.ReallyEndGame, () => SetPlayStatus(PlayStatus.AgreeToDraw));
        }
        else
        {
            Ask(Translate.ReallyOfferDraw, OfferDraw);
        }
    }

    private void OfferDraw()
    {
        if (IsOnline)
        {
            // The room carries the offer onward, and the status is not changed here.
            Room?.OfferDraw();
        }
        else if (!IsHumanVersusComputer || Game.computerOpponent1.AgreeToDraw(Board))
        {
            var agree = WhileThisGameRuns(() => SetPlayStatus(PlayStatus.AgreeToDraw));
            ShowOwnPopup(Translate.DrawAgreed, [new(Translate.Okay, agree)]);
        }
        else
        {
            ShowOwnPopup(Translate.ComputerRefusesDraw, [new(Translate.Okay)]);
        }
    }

    private void ClickIdentifyTile()
    {
        SetIdentifyTileMode(true);
        OfferTips(MessageTypes.identifyPiece);
    }

    private void ClickIdentifyBoard() => HelpManager.Instance.IdentifyBoard(Board, AdventureName);

    private void Ask(string question, Action onYes) =>
        ShowOwnPopup(question, [new(Translate.Yes, WhileThisGameRuns(onYes)), new(Translate.No)]);

    /// <summary>A popup can wait in the queue for longer than its game lasts.</summary>
    private Action WhileThisGameRuns(Action action)
    {
        // Taken when the popup is made, so the answer stays tied to the game it was asked about.
        var game = Game;
        return () =>
        {
            if (game == GameState && IsPlayInProgress)
            {
                action();
            }
        };
    }

    private void ShowOwnPopup(string message, PopupButton[] buttons, Loot? loot = null, Sprite[]? pictures = null)
    {
        ownPopupButtons = buttons;
        Popups.ShowButtonPopup(new(message, buttons, CancelAction: null, loot) { Pictures = pictures ?? [] });
    }

    /// <summary>Closes a popup whose choices the game has overtaken.</summary>
    private void CloseOwnPopup()
    {
        // Buttons are compared as the same array, not by content, so a tip with similar buttons
        // stays open.
        if (Popups.OpenPopup is PopupMenu or PopupPlayPromotion
            || (Popups.OpenPopup is TextPopup text && text.Data.Buttons == ownPopupButtons))
        {
            Popups.HideAllPopups();
        }
    }
}
