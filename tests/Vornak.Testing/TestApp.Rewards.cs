using Vornak.Adventure.Bag;
using Vornak.Adventure.Relics;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.Rewards;

namespace Vornak.Testing;

public sealed partial class TestApp
{
    /// <summary>The relics that lie on the board to be picked up.</summary>
    public List<BuriedRelic> RevealedRelics =>
        [.. RelicManager.Instance.BuriedRelics.Where(relic => relic.canBePickedUp)];

    public LootDisplay LootDisplay => LootBagManager.Instance.Display;

    public TumbleStatus TumbleStatus => LootBagManager.Instance.TumbleStatus;

    public static GameState NewAdventureGame(Board board, string themeID = "", int difficulty = 1)
    {
        var game = NewGame(board, PlayMode.HumanVersusComputer, difficulty);
        (game.gameSettings.isAdventure, game.gameSettings.themeID) = (true, themeID);
        return game;
    }

    /// <summary>Wins an adventure game in one move, with this loot at stake, and waits for its popup.</summary>
    public void WinLoot(params IEnumerable<Relic> relics)
    {
        StartGame(NewAdventureGame(SampleBoards.Build(8, "KING@g6 ROOK@a1 king@g8 pawn@b7")));
        WaitForTurn();
        Game.lootUponGameOver = new() { relics = [.. relics] };

        // Too slow for a badge.
        Game.totalThinkSecondsPlayer1 = Game.longestTurnWhite = 1000;
        ClickSquares("a1 a8");
        WaitForResult();
    }

    /// <summary>From the main menu, by way of the map.</summary>
    public void OpenLootBag()
    {
        Click(Translate.Adventure);
        DismissNotices();
        Click(Translate.LootBag);
    }

    public LootBagTileUI FindPocket(Relic relic) =>
        Find<LootBagTileUI>(pocket => pocket.InventoryRelic?.Relic == relic);
}
