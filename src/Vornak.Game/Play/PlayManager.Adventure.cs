using Vornak.Adventure;
using Vornak.Adventure.Relics;

namespace Vornak.Play;

// What a game on the adventure map adds: its name, its relics and its loot.
public sealed partial class PlayManager
{
    private bool latestMoveCanAcquireRelic;

    public bool PlayerWonLoot =>
        Player1WonLastGame && Game.IsAdventure && !Game.IsLearn && Game.lootUponGameOver.HasLoot;

    /// <summary>The name of the game's place on the map; empty outside the adventure.</summary>
    private string AdventureName => Game.IsAdventure ? AdventureManager.Instance.GetBestBoardName(CurrentBoardID) : "";

    /// <summary>A resumed game keeps the gems that it rolled and the relics that were picked up.</summary>
    private void PrepareLoot(bool isResumed)
    {
        latestMoveCanAcquireRelic = false;
        if (!isResumed && Game.IsAdventure && !Game.IsLearn)
        {
            Game.lootUponGameOver = Game.GetVictoryLoot(useHistory: true);
        }

        RelicManager.Instance.BuryRelics(Game);
    }

    private void NotifyMoveAnimationFinished()
    {
        var hasPickedUp = latestMoveCanAcquireRelic
            && !HasEnded
            && RelicManager.Instance.NotifyRelicPickupOpportunity(lastPlayedMove.Point2);

        // A move to which no reply is due was saved before it reached the relic.
        if (hasPickedUp && (IsPlayer1ToMove || Board.IsGameOver))
        {
            ProfileManager.Instance.SaveGameInProgress(Game);
        }
    }

    private void AwardLoot()
    {
        if (Game.IsAdventure)
        {
            AdventureManager.Instance.RefreshNodeAppearance(CurrentBoardID);
            Game.lootUponGameOver.AddRelics(RelicManager.GetBadgesFromGameState(Game));
        }

        if (IsHumanVersusComputer && PlayerWonLoot)
        {
            ProfileManager.Instance.AddRelics(Game.lootUponGameOver.Relics);
        }
    }

    private void ClickReturnToMap()
    {
        SetPlayStatus(PlayStatus.Aborted);
        OpenPage(PageTypes.AdventureMap);
    }
}
