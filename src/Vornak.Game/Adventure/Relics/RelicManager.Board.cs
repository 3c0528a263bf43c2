using Vornak.Play;
using Vornak.Rules;

namespace Vornak.Adventure.Relics;

// The buried relics' coming and going on the board.
public sealed partial class RelicManager
{
    /// <summary>The first move count whose relics are still to come. A passed turn makes the count skip one.</summary>
    private int nextMoveCount;

    /// <summary>As a turn begins, reveals the relics that are due and hides those whose time is up.</summary>
    public void UpdateBuriedRelics(GameState game)
    {
        if (!game.IsAdventure)
        {
            return;
        }

        var (since, now) = (nextMoveCount, game.board.MoveCount);
        nextMoveCount = now + 1;
        if (!Profile.MenuSettings.showRelics)
        {
            return;
        }

        foreach (var buried in buriedRelics)
        {
            if (buried.revealMoveCount >= since && buried.revealMoveCount <= now)
            {
                RevealBuriedRelic(buried, game);
            }
            else if (buried.canBePickedUp && now >= buried.revealMoveCount + buried.revealDuration)
            {
                HideBuriedRelic(buried);
            }
        }
    }

    /// <summary>Picks up any relic on the square that the player has moved to; true if there was one.</summary>
    public bool NotifyRelicPickupOpportunity(GameState game, Point2Int position)
    {
        if (!game.IsAdventure || FindRevealed(position) is not { } buried)
        {
            return false;
        }

        SoundManager.Instance.PlayRelicAcquire();
        buried.canBePickedUp = false;
        buried.tileRelicUI?.FadeOut(isPickedUp: true);
        game.lootUponGameOver.AddRelic(buried.relic);
        return true;
    }

    private static void HideBuriedRelic(BuriedRelic buried)
    {
        buried.canBePickedUp = false;
        buried.tileRelicUI?.FadeOut(isPickedUp: false);
    }

    private BuriedRelic? FindRevealed(Point2Int position) =>
        buriedRelics.Find(buried => buried.canBePickedUp && buried.position == position);

    private void RevealBuriedRelic(BuriedRelic buried, GameState game)
    {
        var board = game.board;
        var ownSquares = game.isPlayer1White ? board.WhitePieces : board.BlackPieces;
        var freeSquares = board.WalkableTiles.Except(ownSquares).Where(square => FindRevealed(square) is null).ToList();
        if (freeSquares.Count == 0)
        {
            Log.Info("No available positions to reveal relic, so it was ignored.");
            return;
        }

        buried.position = freeSquares.RandomChoice();
        if (board.CanMoveOnTile(buried.position))
        {
            Log.Info($"RevealBuriedRelic {buried}");
            SoundManager.Instance.PlayRelicReveal();
            buried.tileRelicUI = new TileRelicUI(buried.relic, board, buried.position);
            Page.ShowOnSquare(buried.tileRelicUI, buried.position);
            buried.canBePickedUp = true;
        }
    }
}
