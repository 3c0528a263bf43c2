using Vornak.Rules;

namespace Vornak.Play;

// Online clocks run down and can lose a game; in every other game the time taken is only added up.
public sealed partial class Match
{
    /// <summary>Only the local clock ends a game here. The opponent announces their own loss on time.</summary>
    public bool IsGameOverBecauseLocalClock => IsOnline && (IsPlayer1Local
        ? GameState.gameSettings.player1StartSeconds > 0 && GameState.clockSeconds[0] <= 0
        : GameState.gameSettings.player2StartSeconds > 0 && GameState.clockSeconds[1] <= 0);

    public int IndexToMove => IsPlayer1ToMove ? 0 : 1;

    public void SetClockSeconds(float seconds, int playerIndex = 0)
    {
        GameState.clockSeconds[playerIndex is 1 or 2 ? playerIndex - 1 : IndexToMove] = seconds;
        ClocksChanged?.Invoke();
    }

    /// <summary>The debug tools' way to hurry a game along.</summary>
    public void HalveClocks()
    {
        SetClockSeconds(GameState.clockSeconds[0] / 2, playerIndex: 1);
        SetClockSeconds(GameState.clockSeconds[1] / 2, playerIndex: 2);
    }

    private void RunClocks(float seconds, bool isPaused)
    {
        if (IsOnline)
        {
            RunOnlineClock(seconds);
        }
        else if (!isPaused && PlayStatus is PlayStatus.WaitingForLocalHuman or PlayStatus.ComputerThinking)
        {
            (IsPlayer1ToMove ? ref GameState.totalThinkSecondsPlayer1 : ref GameState.totalThinkSecondsPlayer2) += seconds;
            ClocksChanged?.Invoke();
        }
    }

    private void RunOnlineClock(float seconds)
    {
        if (IsPlayInProgress && PlayStatus != PlayStatus.MoveAnimation)
        {
            SetClockSeconds(Math.Max(0, GameState.clockSeconds[IndexToMove] - seconds));
        }

        if (PlayStatus.IsInProgress() && IsGameOverBecauseLocalClock)
        {
            EnterStatus(PlayStatus.GameJustEndedIntermission);
        }
    }

    /// <summary>The mover's increment is added before the move leaves, with the clock that it leaves with.</summary>
    private void SendMove(Move move)
    {
        var increment = GameState.gameSettings.PlayerIncrementSeconds[IndexToMove];
        var clock = Math.Max(0, GameState.clockSeconds[IndexToMove] + increment);
        SetClockSeconds(clock);
        Room?.SendMove(move, Board.MoveCount, clock);
    }
}
