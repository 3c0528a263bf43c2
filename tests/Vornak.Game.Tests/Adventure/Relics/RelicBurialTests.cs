/*
 * Checks which relics RelicManager hides on a board, given the level, the number of finished
 * games, the bag and the loot at stake. Most tests set the history with FinishGames, build a game
 * for a level of the map with NewGame, and read the relics hidden by Bury. Hiding is random, so
 * the seed is fixed, and tests either repeat the burial or leave the piece relics out of the
 * comparison. The profile, the bag and RelicManager are shared singletons, so the order of these
 * steps matters.
 */
using Vornak.Adventure.Bag;
using Vornak.Adventure.Map;
using Vornak.Adventure.Relics;
using Vornak.Foundation;
using Vornak.Play;
using Vornak.Services.Pictures;
using Vornak.Services.Profile;
using Vornak.Services.Rewards;
using Vornak.Testing;
using Vornak.Tests.Play;

namespace Vornak.Tests.Adventure.Relics;

public sealed class RelicBurialTests : PlayTest
{
    private const string ElephantLevel = "savanna1";

    /// <summary>
    /// Runs before each test, since xUnit makes a new instance for each, so no test depends on the
    /// rolls of another.
    /// </summary>
    public RelicBurialTests() => Rand.Seed(1);

    private static LootBag Bag => ProfileManager.Instance.LootBag;

    /// <summary>
    /// Worked out anew at each read, so the list shrinks as finds go into the bag.
    /// </summary>
    private static List<Relic> Lacking =>
        [.. InventoryRelic.ListAll(Bag).Where(entry => !entry.IsCollected).Select(entry => entry.Relic)];

    [Fact]
    public void Every_relic_can_be_found_on_the_campaign()
    {
        FinishGames(RelicManager.GamesBeforeRelics);
        Bag.AddGems(600, 600);
        foreach (var gate in App.Adventure.Nodes.OfType<GateNode>())
        {
            ProfileManager.Instance.SaveGateStatus(gate.Name, isOpen: true);
        }

        var games = App.Adventure.AdventureBoardIDs.ConvertAll(NewGame);
        var holidays = DateManager.Instance.SpriteOverrideRules;
        // Each tour moves the clock to the next holiday, because sprites change with the date, and
        // then buries once on every level. The loop ends as soon as nothing is lacking, and 1000
        // tours is the limit.
        for (var tour = 0; tour < 1000 && Lacking.Count > 0; tour++)
        {
            var holiday = holidays[tour % holidays.Count];
            App.Host.StartDate = new DateTime(2030, (int)holiday.Month, holiday.MinDay);
            games.ForEach(game => Bag.AddRelics(Bury(game)));
        }

        // The ids are joined so that a failure names the relics that were not found.
        Assert.Empty(Lacking.Select(relic => relic.scrollID + relic.themeID + relic.pieceSpriteID));
    }

    /// <summary>
    /// The first row falls one game short of ten; the last two have enough games but lack the
    /// adventure or a level that is no lesson.
    /// </summary>
    [Theory]
    [InlineData(ElephantLevel, 9, true, false)]
    [InlineData(ElephantLevel, 10, true, true)]
    [InlineData(ElephantLevel, 10, false, false)]
    [InlineData("learn-classic", 10, true, false)]
    public void Relics_wait_for_real_levels_and_ten_games(string boardID, int finished, bool isAdventure, bool hides)
    {
        FinishGames(finished);
        var game = NewGame(boardID);
        (game.gameSettings.isAdventure, game.gameSettings.themeID) = (isAdventure, Themes.Elsa);

        Assert.Equal(hides, Bury(game).Contains(Relic.NewTheme(Themes.Elsa)));
    }

    [Fact]
    public void What_is_in_the_bag_or_already_at_stake_is_not_hidden_again()
    {
        FinishGames(RelicManager.GamesBeforeRelics);
        // With the other scrolls in the bag, Elephant4 is the one scroll left to hide, so the
        // result is certain despite the random choice.
        Bag.AddRelics(Scrolls.ScrollIDs.Except([Scrolls.Elephant4]).Select(Relic.NewScroll));
        var game = NewGame(ElephantLevel);
        Relic[] finds = [Relic.NewScroll(Scrolls.Elephant4), Relic.NewTheme(game.ThemeID)];
        Assert.Equal(finds, Bury(game).Where(relic => relic.relicType != RelicTypes.Piece));

        // The finds are now at stake in the running game and not yet in the bag, and that alone
        // must keep them from being hidden again.
        game.lootUponGameOver.AddRelics(finds);
        Assert.DoesNotContain(Bury(game), relic => relic.relicType != RelicTypes.Piece);
    }

    [Fact]
    public void The_classic_pieces_wait_for_the_ghost_which_is_known_by_its_picture()
    {
        FinishGames(RelicManager.GamesBeforeRelics);
        var (ghost, pawn) = (Relic.NewPieceSprite("ghost"), Relic.NewPieceSprite("pawn"));
        Bag.AddRelics(Lacking.Except([ghost, pawn]));
        var (library, classic) = (NewGame("classic-ghost1"), NewGame("classic-chess"));
        // No piece on this board has the id "ghost", so the ghost found below must come from the
        // picture that a piece shows.
        Assert.DoesNotContain("ghost", library.board.GetPastAndFuturePieceIDs());

        Assert.DoesNotContain(pawn, BuryOften(classic));
        Assert.Contains(ghost, BuryOften(library));
        Bag.AddRelic(ghost);
        Assert.Contains(pawn, BuryOften(classic));

        // One burial may miss a relic by chance; 500 make its absence meaningful. Burying puts
        // nothing in the bag, so the rounds do not affect each other.
        static IEnumerable<Relic> BuryOften(GameState game) => Enumerable.Range(0, 500).SelectMany(_ => Bury(game));
    }

    /// <summary>
    /// Sets the number and does not add to it. Losses count as finished games without marking any
    /// level as won.
    /// </summary>
    private static void FinishGames(int count) => History.whiteLosses[0] = count;

    private static List<Relic> Bury(GameState game)
    {
        RelicManager.Instance.BuryRelics(game);
        // Copies the relics out, because the manager is shared and the next burial replaces its
        // list.
        return [.. RelicManager.Instance.BuriedRelics.Select(buried => buried.relic)];
    }

    private GameState NewGame(string boardID)
    {
        // The game gets a copy of the board, so the map's own board stays as it is for later
        // games.
        var node = App.OnMap<MapNode>(boardID);
        return TestApp.NewAdventureGame(node.Board.GetPlayableCopy(), node.ThemeOverride, difficulty: 4);
    }
}
