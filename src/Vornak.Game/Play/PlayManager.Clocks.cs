namespace Vornak.Play;

// Online clocks run down and can lose a game; in every other game the time taken is only added up.
public sealed partial class PlayManager
{
    /// <summary>Only the local clock ends a game here. The opponent announces their own loss on time.</summary>
    public bool IsGameOverBecauseLocalClock => IsOnline && (isPlayer1Local
        ? Game.gameSettings.player1StartSeconds > 0 && Game.clockSeconds[0] <= 0
        : Game.gameSettings.player2StartSeconds > 0 && Game.clockSeconds[1] <= 0);

    private int IndexToMove => IsPlayer1ToMove ? 0 : 1;

    /// <param name="playerIndex">1 or 2; any other number stands for the player to move.</param>
    public void SetClockSeconds(float seconds, int playerIndex = 0)
    {
        Game.clockSeconds[playerIndex is 1 or 2 ? playerIndex - 1 : IndexToMove] = seconds;
        RefreshTimerAppearance();
    }

    private void RunClocks(float seconds)
    {
        if (IsOnline)
        {
            RunOnlineClock(seconds);
        }
        else if (!Popups.IsShowingPopup && PlayStatus is PlayStatus.WaitingForLocalHuman or PlayStatus.ComputerThinking)
        {
            (IsPlayer1ToMove ? ref Game.totalThinkSecondsPlayer1 : ref Game.totalThinkSecondsPlayer2) += seconds;
            RefreshTimerAppearance();
        }
    }

    private void RunOnlineClock(float seconds)
    {
        if (IsPlayInProgress && PlayStatus != PlayStatus.MoveAnimation)
        {
            SetClockSeconds(Math.Max(0, Game.clockSeconds[IndexToMove] - seconds));
        }

        if (PlayStatus.IsInProgress() && IsGameOverBecauseLocalClock)
        {
            EnterStatus(PlayStatus.GameJustEndedIntermission);
        }
    }

    private void ClickDebugHalveClocks()
    {
        SetClockSeconds(Game.clockSeconds[0] / 2, playerIndex: 1);
        SetClockSeconds(Game.clockSeconds[1] / 2, playerIndex: 2);
    }
}
