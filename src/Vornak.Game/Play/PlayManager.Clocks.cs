namespace Vornak.Play;

// The clocks belong to the game; the page only shows them.
public sealed partial class PlayManager
{
    /// <summary>Only the local clock ends a game here. The opponent announces their own loss on time.</summary>
    public bool IsGameOverBecauseLocalClock => match?.IsGameOverBecauseLocalClock ?? false;

    private int IndexToMove => Match.IndexToMove;

    /// <param name="playerIndex">1 or 2; any other number stands for the player to move.</param>
    public void SetClockSeconds(float seconds, int playerIndex = 0) => Match.SetClockSeconds(seconds, playerIndex);

    private void ClickDebugHalveClocks() => Match.HalveClocks();
}
