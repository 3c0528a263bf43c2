/*
 * Groups statuses so that callers can ask about running, won or drawn games without listing
 * values; no status belongs to two groups.
 */
using static Vornak.Play.PlayStatus;

namespace Vornak.Play;

/// <summary>The sets of statuses. A game that was left or aborted is in none of them.</summary>
public static class PlayStatusMethods
{
    /// <summary>
    /// Precomputing and the intermission after the end do not count as in progress.
    /// </summary>
    public static bool IsInProgress(this PlayStatus status) =>
        status is WaitingForLocalHuman or WaitingForRemoteHuman or OpponentBadInternet or MoveAnimation
            or ComputerThinking;

    /// <summary>
    /// A resignation or clock loss counts as a win for the other player.
    /// </summary>
    public static bool IsPlayer1Win(this PlayStatus status) =>
        status is Player1Win or Player2Resign or Player2ClockLoss;

    public static bool IsPlayer2Win(this PlayStatus status) =>
        status is Player2Win or Player1Resign or Player1ClockLoss;

    public static bool IsDraw(this PlayStatus status) =>
        status is AgreeToDraw or Stalemate or InsufficientMaterial or Repetition;

    public static bool IsGameOver(this PlayStatus status) =>
        status.IsPlayer1Win() || status.IsPlayer2Win() || status.IsDraw();
}
