namespace Vornak.Play;

// What a game on the adventure map adds: its name and its loot.
public sealed partial class PlayManager
{
    /// <summary>The adventure, which makes itself known to the page.</summary>
    public IGameAdventure? Adventure { get; set; }

    public bool PlayerWonLoot => Game.HasWonLoot;

    /// <summary>The name of the game's place on the map; empty outside the adventure.</summary>
    private string AdventureName => Game.IsAdventure ? Adventure?.GetBestBoardName(CurrentBoardID) ?? "" : "";

    private void NotifyMoveAnimationFinished() => match?.NotifyMoveAnimationFinished();

    private void ClickReturnToMap()
    {
        SetPlayStatus(PlayStatus.Aborted);
        OpenPage(PageTypes.AdventureMap);
    }
}
