/*
 * Checks how a game is turned into points for music tags, and how those points pick a playlist.
 * Score builds a game against the computer and has PlaylistBuilder rate it, while the playlist
 * test fills in the points by hand so that it depends on the catalogue alone. An app runs for the
 * length of each test.
 */
using Vornak.Notation;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.Sound;
using Vornak.Testing;

namespace Vornak.Tests.Play;

public sealed class PlaylistBuilderTests : IDisposable
{
    /// <summary>The tags that the board's two complexity ratings decide.</summary>
    private static readonly string[] ratedTags = ["light", "serious", "slow", "fast"];

    private readonly TestApp app = TestApp.Start();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(8, "KING@a1 ROOK@b1 rook@c3", 4, "", "think 4, stark 2, town 1")]
    [InlineData(8, "ROOK@b1 rook@c3", 1, "school", "learn 10.25, stark 2")]
    [InlineData(3, "ARCHER@a1 ARCHER@b1 medusa@c3", 2, "undead", "spooky 10, piano 2, war 2, dungeon 1")]
    [InlineData(8, "ARCHER@a1 peacekeeper@c3", 2, "siege", "stark 2")]
    public void A_game_scores_tags_by_its_level_pieces_and_theme(
        int side, string pieces, int difficulty, string theme, string expected)
    {
        var board = SampleBoards.Build(side, pieces, board => board.theme = theme);

        // Tags that depend on the complexity ratings are left out, so that the expected text holds
        // only what level, pieces and theme decide. Equal scores are put in order by name, as in
        // "piano 2, war 2".
        var scored = Score(board, difficulty).SortedList
            .Where(pair => pair.Value != 0 && !ratedTags.Contains(pair.Key))
            .OrderByDescending(pair => pair.Value)
            .ThenBy(pair => pair.Key);

        Assert.Equal(expected, string.Join(", ", scored.Select(pair => $"{pair.Key} {pair.Value}")));
    }

    [Fact]
    public void A_lesson_calls_for_learning_music_and_the_desert_for_slow_and_serious()
    {
        var lesson = DesignDatabase.GetBoards().First(board => board.id.StartsWith("learn")).GetPlayableCopy();
        var (plain, desert) = (Score(lesson, difficulty: 2), Score(lesson, difficulty: 2, themeID: "sahara"));

        Assert.InRange(plain.Get("learn"), 100, 110);
        // The differences follow the order of ratedTags: light 0, serious 2, slow 2, fast 0.
        // Rounding removes the float error left by the subtraction.
        Assert.Equal([0, 2, 2, 0], ratedTags.Select(tag => MathF.Round(desert.Get(tag) - plain.Get(tag), 3)));
    }

    [Theory]
    [InlineData("forest", "under-the-boughs lantern-deep the-iron-stair")]
    [InlineData("dungeon", "the-iron-stair bone-waltz lantern-deep")]
    public void The_playlist_is_the_best_three_with_ties_in_catalogue_order(string tag, string expected)
    {
        var points = new MusicTagPoints();
        // The tag under test far outweighs "stark", which adds a smaller score for the places
        // behind it.
        points.Add(tag, 10);
        points.Add("stark", 2);

        Assert.Equal(expected, string.Join(' ', PlaylistBuilder.GetPlaylist(points)));
    }

    private static MusicTagPoints Score(Board board, int difficulty, string themeID = "")
    {
        var game = TestApp.NewGame(board, PlayMode.HumanVersusComputer, difficulty);
        // The theme has to be in the settings before the points are worked out, since they are
        // read from the finished game state.
        game.gameSettings.themeID = themeID;
        return PlaylistBuilder.GetMusicTagPointsFromGameState(game);
    }
}
