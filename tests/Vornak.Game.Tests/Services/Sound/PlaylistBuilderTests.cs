/*
 * Pins down how the facts of a game become points for music tags, and how those points pick a
 * playlist of three. Both tests vary one middling set of cues, so a row names just what differs
 * from it.
 */
using Vornak.Services.Sound;

namespace Vornak.Tests.Services.Sound;

public sealed class PlaylistBuilderTests
{
    private static readonly MusicCues middling = new()
    {
        AIComplexity = 0.5f,
        HumanComplexity = 0.5f,
        ComputerDifficulty = 2,
        WalkableTileCount = 64,
    };

    /// <summary>
    /// The ratings may add fractions, as in light 2.25. With HasPeacekeeperPieces set, neither the
    /// siege theme nor the spear adds a point, and a board of 0 walkable tiles scores like the
    /// middling one, unlike a board of 9.
    /// </summary>
    public static TheoryData<MusicCues, string> Games => new()
    {
        { middling with { AIComplexity = 0.75f, HumanComplexity = 0.25f }, "light 2.25, stark 2, fast 0.25" },
        { middling with { ComputerDifficulty = 4, ThemePackID = "sahara" }, "think 4, serious 2, slow 2, stark 2" },
        { middling with { BoardID = "learn-rook", BoardTheme = "school" }, "learn 110, stark 2" },
        {
            middling with { SpriteLabels = ["orc", "woodland-king", "berserker-pawn"], WalkableTileCount = 9 },
            "piano 2, war 2, dungeon 1, forest 1"
        },
        { middling with { BoardTheme = "siege", SpriteLabels = ["spear"], HasPeacekeeperPieces = true }, "stark 2" },
        { middling with { WalkableTileCount = 0 }, "stark 2" },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_scores_tags_by_its_ratings_pieces_and_themes(MusicCues cues, string expected)
    {
        // Tags at zero are dropped, and ties are put in order of name to give one predictable
        // text.
        var scored = PlaylistBuilder.GetMusicTagPoints(cues).SortedList
            .Where(pair => pair.Value != 0)
            .OrderByDescending(pair => pair.Value)
            .ThenBy(pair => pair.Key);

        Assert.Equal(expected, string.Join(", ", scored.Select(pair => $"{pair.Key} {pair.Value}")));
    }

    [Theory]
    [InlineData("jungle", "under-the-boughs lantern-deep the-iron-stair")]
    [InlineData("dungeon", "the-iron-stair bone-waltz lantern-deep")]
    public void The_playlist_is_the_best_three_with_ties_in_catalogue_order(string theme, string expected) =>
        Assert.Equal(expected, string.Join(' ', PlaylistBuilder.GetPlaylist(middling with { BoardTheme = theme })));
}
