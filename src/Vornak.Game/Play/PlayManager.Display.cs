/*
 * Draws the game on the page: board, player cards, clocks, side panel and check marks. ShowNewGame
 * runs as a game begins, once the match exists and before it starts, and sets what the later
 * refreshes leave alone, such as names and colours. From then on a status change calls
 * RefreshPlayerAppearances, which goes on to the timers and the side panel; the timers are also
 * redrawn whenever the clocks change. In PlayerUIs and the online clocks, index 0 is player 1.
 */
using System.Globalization;
using Vornak.BoardView;
using Vornak.BoardView.Designs;
using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Play;

// What the page shows of the game. All of it is drawn afresh from the game's state.
public sealed partial class PlayManager
{
    private const string PlainAvatar = "circle";

    private void ShowNewGame()
    {
        // The board first: the one before it may have pieces that the player has since deleted.
        PlayGrid.SetBoard(Board, isWhiteOnBottom: IsLocalPlayerWhite);
        PlayGrid.SetTheme(Game.ThemePack);
        PlayGrid.PlayView = Game.PlayView;
        var name = AdventureName is { Length: > 0 } place ? place : Board.name;
        Page.ShowGame(name, DesignTexts.GetDescription(Board), Game.PlayMode, IsPlayer1Local);
        SetIdentifyTileMode(false);
        foreach (var (index, card) in PlayerUIs.Index())
        {
            var isPlayer1 = index == 0;
            card.SetAppearanceWithPlayer(BuildPlayerParcel(isPlayer1));
            // Player 2 gets the colour that player 1 lacks: when isPlayer1White is false, player 2
            // compares false with false and becomes white.
            card.SetColor(isPlayer1 == Game.isPlayer1White);
            card.SetThinkCircleColor(GetThinkColor(isPlayer1));
            card.SetEmojiVisibility(false);
            card.CanShowEmojiButton = IsOnline && isPlayer1 == IsPlayer1Local;
        }

        RefreshCheckNotifications(showFlash: false);
    }

    private void RefreshPage()
    {
        PlayGrid.RefreshAppearance();
        RefreshGlows();
        RefreshPlayerAppearances();
    }

    /// <summary>Null for a person.</summary>
    private int? GetDifficulty(bool isPlayer1) => Game.PlayMode switch
    {
        PlayMode.ComputerVersusComputer => isPlayer1 ? Game.Computer1Difficulty : Game.Computer2Difficulty,
        PlayMode.HumanVersusComputer when !isPlayer1 => Game.Computer1Difficulty,
        _ => null,
    };

    private SKColor GetThinkColor(bool isPlayer1) => GetDifficulty(isPlayer1) is { } difficulty
        ? ResourceManager.Instance.GetColorForDifficulty(difficulty)
        : SKColors.White;

    private Parcel? BuildPlayerParcel(bool isPlayer1)
    {
        // A computer is named by its level, so below this block a game against the computer can
        // only mean its human, player 1. The text is looked up with one less than the level: level
        // 3 asks for 2.
        if (GetDifficulty(isPlayer1) is { } difficulty)
        {
            return Parcel.NewPlayer(
                ResourceManager.Instance.GetSpriteLabelForDifficulty(difficulty),
                avatarIsWhite: true,
                $"{Translate.Computer} {Constants.GetDifficultyTextFromInt(difficulty - 1)}");
        }

        var (avatar, name) = (Options.onlineAvatar, Options.onlineDisplayName);
        return Game.PlayMode switch
        {
            PlayMode.HumanVersusHumanLocal =>
                Parcel.NewPlayer(PlainAvatar, isPlayer1, isPlayer1 ? Translate.Player1 : Translate.Player2),
            PlayMode.HumanVersusComputer => Parcel.NewPlayer(
                avatar.Length > 0 ? avatar : PlainAvatar,
                avatarIsWhite: true,
                name.Length > 0 ? name : Translate.PlayerOne),
            _ => Room?.Players[isPlayer1 ? 0 : 1],
        };
    }

    private void RefreshPlayerAppearances()
    {
        // Only an opponent's turn shows the thinking circle; a local human's turn marks the card
        // as to move and no more.
        var isAwaited = PlayStatus is PlayStatus.WaitingForRemoteHuman or PlayStatus.ComputerThinking;
        foreach (var (index, card) in PlayerUIs.Index())
        {
            card.IsToMove = IsPlayInProgress && index == IndexToMove;
            card.SetThinkCircleVisibility(isAwaited && index == IndexToMove);
        }

        Page.ShowPrecompute(PlayStatus == PlayStatus.Precomputing
            ? ResourceManager.Instance.GetColorForDifficulty(CurrentGameDifficulty)
            : null);
        RefreshTimerAppearance();
        RefreshSidePanel();
    }

    private void RefreshSidePanel()
    {
        // The status changes as a move lands, not as it sets out.
        if (PlayStatus != PlayStatus.MoveAnimation)
        {
            // The ply that ended the game must not open a new move. After 6 plies a running game
            // shows 6 / 2 + 1 = 4, but a finished one counts 5 and stays at 5 / 2 + 1 = 3.
            var plies = Board.IsGameOver ? Board.MoveCount - 1 : Board.MoveCount;
            Page.ShowStatus(DescribeStatus(), string.Format(Translate.MoveNumber, plies / 2 + 1));
        }

        // What can follow an online game depends on who is still in the room when the player asks.
        PopupButton[] actions = !HasEnded ? [.. GetMenuEntries()]
            : IsOnline ? [new(Translate.Continue, ClickMenuIcon, Icons.Next) { Kind = ButtonKinds.Primary }]
            : [.. GetGameOverButtons(showPlayNext: true).Reverse()];
        // A finished offline game lists its buttons in reverse of the popup's order, which puts
        // playing on before leaving.
        Page.ShowActions(actions, isEnabled: IsPlayInProgress || HasEnded, HasEnded);
    }

    /// <summary>
    /// The first arm that fits wins, so a recorded result hides whatever the board says, and a
    /// stalemate is named before the general draw. Two people at one board read whose colour is to
    /// move, since "your move" would fit them both.
    /// </summary>
    private string DescribeStatus() => PlayStatus switch
    {
        _ when HasEnded => gameOverMessage,
        _ when Board.IsCheckmate() => Board.IsCheck() ? Translate.Checkmate : "",
        _ when Board.IsStalemate() => Translate.Stalemate,
        _ when Board.IsDraw() => Translate.Draw,
        _ when Game.PlayMode != PlayMode.HumanVersusHumanLocal && Match.TurnStatus == PlayStatus.WaitingForLocalHuman =>
            Translate.YourMove,
        _ => Board.WhiteToPlay ? Translate.WhiteToMove : Translate.BlackToMove,
    };

    /// <summary>
    /// Online games show the match clocks, offline games the total thinking time, and that only if
    /// the player has asked for it.
    /// </summary>
    private void RefreshTimerAppearance()
    {
        Show(Page.Player1UI, IsOnline ? Game.clockSeconds[0] : Game.totalThinkSecondsPlayer1);
        Show(Page.Player2UI, IsOnline ? Game.clockSeconds[1] : Game.totalThinkSecondsPlayer2);

        void Show(PlayerPlayUI card, float seconds)
        {
            // A clock that has run just below zero reads 0.0 and not a negative time. The
            // invariant culture keeps the decimal point a dot in each language.
            var text = Math.Max(0, seconds).ToString("F1", CultureInfo.InvariantCulture);
            card.SetTimerText(IsOnline || Options.showTurnSeconds ? text : "", zeroIsInvisible: IsOnline);
        }
    }

    /// <summary>
    /// The sound plays on each call during a check, even without the flash; OnMoveLanded relies on
    /// this and plays no plain move sound then. Both cards are set each time, which takes the mark
    /// off the player who has just escaped.
    /// </summary>
    private void RefreshCheckNotifications(bool showFlash)
    {
        var isCheck = Board.IsCheck();
        if (isCheck)
        {
            SoundManager.Instance.PlayCheck();
        }

        foreach (var (index, card) in PlayerUIs.Index())
        {
            card.SetCheckAppearance(isCheck && index == IndexToMove, showFlash);
        }
    }
}
