/*
 * Gives the records player 1's view of a game, read from its live state at each call.
 */
using Vornak.Services.History;

namespace Vornak.Play;

public sealed partial class GameState : IFinishedGame
{
    bool IFinishedGame.IsPlayer1White => isPlayer1White;

    HistoryResultTypes? IFinishedGame.Outcome =>
        playStatus.IsPlayer1Win() ? HistoryResultTypes.Win
        : playStatus.IsPlayer2Win() ? HistoryResultTypes.Loss
        : playStatus.IsDraw() ? HistoryResultTypes.Draw
        : null;

    int IFinishedGame.MoveCount => board.MoveCount;

    float IFinishedGame.TotalThinkSecondsPlayer1 => totalThinkSecondsPlayer1;

    /// <summary>
    /// Longest turns are kept by colour, so player 1's colour picks the one to report.
    /// </summary>
    float IFinishedGame.LongestTurnOfPlayer1 => isPlayer1White ? longestTurnWhite : longestTurnBlack;
}
