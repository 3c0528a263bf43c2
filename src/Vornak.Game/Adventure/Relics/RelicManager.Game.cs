using Vornak.Play;

namespace Vornak.Adventure.Relics;

// How the relics follow a game: buried as it starts, brought up as turns begin, picked up by moves, and kept at its end.
public sealed partial class RelicManager
{
    protected override void Setup() => PlayManager.Instance.FollowGames(Follow);

    private void Follow(IGameEvents play)
    {
        play.GameStarted += BuryRelics;
        play.StatusChanged += change =>
        {
            if (change.NewStatus is PlayStatus.WaitingForLocalHuman or PlayStatus.ComputerThinking)
            {
                UpdateBuriedRelics(change.Game);
            }
        };
        play.MoveLanded += PickUpRelic;
        play.GameEnded += KeepRelics;
    }

    private void PickUpRelic(PlayedMove played)
    {
        var game = played.Game;
        if (!played.IsPersonAgainstComputer || !NotifyRelicPickupOpportunity(game, played.Move.Point2))
        {
            return;
        }

        // A move to which no reply is due was saved before it reached the relic.
        if (game.board.WhiteToPlay == game.isPlayer1White || game.board.IsGameOver)
        {
            Profile.SaveGameInProgress(game);
        }
    }

    /// <summary>The badges that a game has earned join its loot, and a person's won relics go into the bag.</summary>
    private static void KeepRelics(GameState game)
    {
        if (game.IsAdventure)
        {
            game.lootUponGameOver.AddRelics(GetBadgesFromGameState(game));
        }

        if (game.PlayMode == PlayMode.HumanVersusComputer && game.HasWonLoot)
        {
            Profile.AddRelics(game.lootUponGameOver.Relics);
        }
    }
}
