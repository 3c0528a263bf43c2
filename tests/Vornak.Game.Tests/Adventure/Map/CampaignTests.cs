/*
 * Checks the campaign's data as a whole: the tree of levels, gates and clouds, its coverage of
 * boards, pieces and themes, its geography, and its economy of gems. The app is started to load
 * the real map, and most tests just read its nodes. GetLevelsBehind walks from a node down to the
 * next gates and so splits the campaign into the stretches that the cloud and gem tests work
 * through. The gem test simulates wins by averaging rolled loot and plays no game.
 */
using Vornak.Adventure.Map;
using Vornak.Adventure.Terrain;
using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.Pictures;
using Vornak.Services.Profile;
using Vornak.Services.Rewards;
using Vornak.Testing;

namespace Vornak.Tests.Adventure.Map;

public sealed class CampaignTests : IDisposable
{
    /// <summary>
    /// Victory loot is rolled at random, so a win is valued at the mean of this many rolls.
    /// </summary>
    private const int Rolls = 200;

    private readonly TestApp app = TestApp.Start();

    private IReadOnlyList<MapNode> Levels => app.Adventure.MapNodes;

    private IEnumerable<GateNode> Gates => app.Adventure.Nodes.OfType<GateNode>();

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_map_is_a_tree_of_well_formed_lessons_gates_and_clouds()
    {
        // Comparing sorted names catches a node that the walk from the root misses, and also one
        // that it reaches twice.
        Assert.Equal(
            app.Adventure.Nodes.Select(node => node.Name).Order(),
            app.Adventure.GetNodesWithOrderBFS().Select(node => node.Name).Order());
        Assert.All(Levels, level => Assert.Equal(level.BoardID.StartsWith("learn"), level.IsLearnNode));
        Assert.All(Levels.Where(level => level.IsLearnNode), lesson =>
        {
            Assert.IsType<MapNode>(lesson.Children[0]);
            Assert.InRange(lesson.LearnNodeSettings!.Sprites.Count, 1, 2);
            // Drawing each diagram at a small size proves that it can be rendered at all.
            Assert.All(lesson.LearnNodeSettings.Sprites, diagram => diagram.Rasterize(new(32, 32)).Dispose());
        });
        Assert.All(Gates, gate =>
        {
            Assert.IsType<MapNode>(app.Adventure.GetParent(gate));
            Assert.Contains(gate.Children, child => child is MapNode);

            // A cloud is always clear, so its children would show while the gate is shut.
            Assert.Empty(Assert.Single(gate.Children.OfType<CloudNode>()).Children);
        });
        Assert.True(app.Adventure.GetParent(app.Adventure.LearnGate) is MapNode { IsLearnNode: true });
    }

    [Fact]
    public void Every_board_piece_and_theme_is_on_the_map()
    {
        Assert.Equal(["classic-chess-offset"], DesignDatabase.GetBoardIDs().Except(app.Adventure.AdventureBoardIDs));
        Assert.Empty(app.Adventure.GetUnusedPieceIDs());
        // Works in both directions: a theme pack that no level uses fails, and so does a level
        // that names an unknown pack.
        Assert.Equal(
            ThemePack.All.Select(pack => pack.Name).Order(),
            Levels.Where(level => level.HasThemeOverride).Select(level => level.ThemeOverride).Distinct().Order());
    }

    [Fact]
    public void Roads_keep_to_the_land_and_a_cloud_lies_over_the_levels_behind_each_gate()
    {
        var geography = new Geography();
        using var mainland = Curves.Join(geography.Coasts[0], isClosed: true);
        Assert.All(geography.Roads.SelectMany(road => road), point => Assert.True(mainland.Contains(point.X, point.Y)));
        Assert.All(Gates, gate =>
        {
            var cloud = Land.GetCloud(gate.Children.OfType<CloudNode>().Single().Name).CullRect;
            // A level counts as covered when its position lies in the cloud's bounding rectangle.
            Assert.All(GetLevelsBehind(gate), level => Assert.True(cloud.Contains(level.Position), level.Name));
        });
    }

    /// <summary>The player takes the gates in the map's order, and plays whichever colour is the more wanted.</summary>
    [Fact]
    public void One_win_on_each_board_at_difficulty_2_nearly_pays_the_gates_and_a_few_replays_do()
    {
        Rand.Seed(8);
        var (whiteOwed, blackOwed) = (Gates.Sum(gate => gate.WhiteCost), Gates.Sum(gate => gate.BlackCost));
        var (white, black, firstWinnings, replays) = (0.0, 0.0, 0.0, 0);
        // Starts with the levels that can be played before any gate; lessons are left out of the
        // gem account.
        var unwon = GetLevelsBehind(app.Adventure.RootNode).Where(level => !level.IsLearnNode).ToList();
        foreach (var gate in Gates)
        {
            // False sorts before true, so levels with a fixed side come first. Those that leave
            // the choice come last, when it is known which colour is still short.
            foreach (var level in unwon.OrderBy(level => level.Board.boardRules.playAs == PlayAs.choice))
            {
                firstWinnings += Win(level, gate);
            }

            // A replay with the other colour pays as much as a first win.
            for (; white < gate.WhiteCost || black < gate.BlackCost; replays++)
            {
                // The result is dropped, so replays fill the purse without counting as first
                // winnings.
                Win(app.OnMap<MapNode>("classic-chess"), gate);
            }

            (white, black) = (white - gate.WhiteCost, black - gate.BlackCost);
            // What is left after paying carries over, and the next round plays the levels behind
            // the gate just paid.
            unwon = GetLevelsBehind(gate);
        }

        // First wins alone must fall 1 to 15 per cent short of what the gates cost together, and 1
        // to 4 replays must close the gap.
        Assert.InRange(firstWinnings / (whiteOwed + blackOwed), 0.85, 0.99);
        Assert.InRange(replays, 1, 4);

        double Win(MapNode level, GateNode gate)
        {
            var side = level.Board.boardRules.playAs;
            // Where the player may choose, the colour with the larger shortfall is played, and a
            // tie goes to White. With 15 white and 10 black gems still to find, the choice is
            // White.
            var isWhite = side == PlayAs.choice
                ? gate.WhiteCost - white >= gate.BlackCost - black
                : side == PlayAs.white;
            var game = TestApp.NewGame(level.Board, PlayMode.HumanVersusComputer, difficulty: 2, isWhite);
            var history = ProfileManager.Instance.GetBoardHistory(game.BoardID);
            var loots = Enumerable.Range(0, Rolls).Select(_ => game.GetVictoryLoot(history)).ToList();
            white += loots.Average(loot => loot.WhiteGems);
            black += loots.Average(loot => loot.BlackGems);
            // The gems of both colours are returned together, while the purse above keeps them
            // apart.
            return loots.Average(loot => loot.CountRelicsOfType(RelicTypes.Gems));
        }
    }

    /// <summary>As far as the next gates.</summary>
    private static List<MapNode> GetLevelsBehind(AdventureNode node) =>
        [.. node.Children.OfType<MapNode>().SelectMany(level => GetLevelsBehind(level).Prepend(level))];
}
