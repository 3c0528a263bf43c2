/*
 * Scores music tags for a game and picks the clips whose tags score best. GetPlaylistForGameState
 * chains the two halves: one fills a fresh MusicTagPoints from the board and settings, the other
 * ranks the catalogue by the average points of each track's tags. The private helpers all add to
 * that one tally, so the order of steps matters where a later step overwrites a tag. Averaging an
 * empty sequence throws, so each catalogue entry needs at least one tag.
 */
using Vornak.AI;
using Vornak.Audio;

namespace Vornak.Play;

/// <summary>Chooses the music for a game by scoring the catalogue's tags against its board, pieces and theme.</summary>
public static class PlaylistBuilder
{
    /// <summary>
    /// An upper bound, since a shorter catalogue yields fewer clips. Tracks with equal averages
    /// keep their catalogue order, because the sort is stable.
    /// </summary>
    private const int PlaylistLength = 3;
    private const float CrowdedShare = 0.3f;
    /// <summary>
    /// Shared out over the whole piece list, so a tag that every piece matches gains 3 in total, on
    /// a small board as on a large one.
    /// </summary>
    private const float PointsForAllPieces = 3;

    public static readonly IReadOnlyList<string> spookySprites = ["skeleton", "ghost", "lich"];

    public static readonly IReadOnlyList<string> forestSprites =
        ["badger", "bear", "buck", "crow", "doe", "mushroom", "tree"];

    public static readonly IReadOnlyList<string> dungeonSprites =
    [
        "beholder", "cerberus", "demon", "dragon", "goblin", "hydra", "lich", "manticore", "medusa", "orc", "skeleton",
    ];

    public static readonly IReadOnlyList<string> warSprites =
    [
        "orc", "archer", "battle-axe", "blacksmith", "boat", "crusader", "gate-closed", "gate-tower", "spear", "swords",
        "trojan-horse", "soldier",
    ];

    public static readonly IReadOnlyList<string> townSprites =
    [
        "bishop", "knight", "queen", "king", "blacksmith", "chancellor", "commoner", "flag", "jester", "monk",
        "peasant", "peon", "prince", "princess",
    ];

    /// <summary>
    /// Keys match the board's theme exactly, case included, and a theme without an entry adds
    /// nothing.
    /// </summary>
    private static readonly Dictionary<string, (string Tag, float Points)> boardThemes = new()
    {
        ["cave"] = ("cave", 10),
        ["gem"] = ("cave", 10),
        ["citadel"] = ("piano", 5),
        ["dungeon"] = ("dungeon", 10),
        ["forest"] = ("forest", 10),
        ["jungle"] = ("forest", 10),
        ["iron"] = ("war", 2),
        ["school"] = ("learn", 10),
        ["siege"] = ("war", 10),
        ["town"] = ("town", 10),
        ["twisty"] = ("stark", 10),
        ["undead"] = ("spooky", 10),
    };

    /// <summary>
    /// A label counts for a tag if it is in the list or starts with the family name. One label may
    /// feed several tags: "lich" scores for dungeon and spooky, "orc" for dungeon and war.
    /// </summary>
    private static readonly (string Tag, IReadOnlyList<string> Labels, string? Family)[] pieceTags =
    [
        ("dungeon", dungeonSprites, null),
        ("forest", forestSprites, "woodland"),
        ("spooky", spookySprites, null),
        ("town", townSprites, null),
        ("war", warSprites, "berserker"),
    ];

    public static List<AudioClip> GetPlaylistForGameState(GameState gameState) =>
        GetPlaylist(GetMusicTagPointsFromGameState(gameState));

    public static MusicTagPoints GetMusicTagPointsFromGameState(GameState gameState, bool verbose = false)
    {
        var (board, points) = (gameState.board, new MusicTagPoints());
        AddRating(points, BoardAnalysis.GetAIComplexity(board), "light", "serious");
        AddRating(points, BoardAnalysis.GetHumanComplexity(board), "slow", "fast");
        // Difficulties 1 to 4 become ratings 0.25 to 1. Difficulty 1 gives "learn" 0.25 points, 2
        // lands on exactly 0.5 and adds nothing, 3 gives "think" 2.25 and 4 gives it 4.
        AddRating(points, gameState.Computer1Difficulty * 0.25f, "think", "learn");
        // The cast makes this a fractional division: 31 pieces on 100 walkable tiles count as
        // crowded, 29 do not.
        points.Add((float)board.CountPiecesOnBoard / board.CountWalkableTiles() > CrowdedShare ? "piano" : "stark", 2);
        if (boardThemes.TryGetValue(board.theme, out var theme))
        {
            points.Add(theme.Tag, theme.Points);
        }

        AddPieces(points, [.. board.Pieces.Select(square => board.GetPieceAt(square).Piece?.spriteLabel ?? "")]);
        // Has to follow the theme and the pieces, as both can add to "war". Run earlier, it would
        // leave their points standing, such as the 10 of a siege board.
        if (board.HasPeacekeeperPieces)
        {
            points.Set("war", 0);
        }

        if (board.id.StartsWith("learn", StringComparison.Ordinal))
        {
            // Outweighs the 10 points of a theme: a track with "learn" among four tags still
            // averages 25 from that tag alone.
            points.Add("learn", 100);
        }

        AddThemePack(points, gameState.ThemeID);
        if (verbose)
        {
            Log.Info($"GetMusicTagPointsFromGameState board = {board.id}\n{points}");
        }

        return points;
    }

    /// <summary>The three clips whose tags score best on average.</summary>
    internal static List<AudioClip> GetPlaylist(MusicTagPoints points) =>
    [
        .. AudioClips.MusicDatas
            .OrderByDescending(music => music.TagArray.Average(tag => points.Get(tag)))
            .Take(PlaylistLength)
            .Select(music => music.Clip),
    ];

    // The scale is lopsided: a high rating is worth 1 to 4 points, a low one at most 1.
    private static void AddRating(MusicTagPoints points, float rating, string highTag, string lowTag)
    {
        var (tag, strength) = rating > 0.5f ? (highTag, 2 * rating) : (lowTag, 1 - (2 * rating));
        points.Add(tag, strength * strength);
    }

    private static void AddPieces(MusicTagPoints points, IReadOnlyList<string> spriteLabels)
    {
        foreach (var label in spriteLabels)
        {
            foreach (var (tag, labels, family) in pieceTags)
            {
                var isOfFamily = family is not null && label.StartsWith(family, StringComparison.Ordinal);
                if (isOfFamily || labels.Contains(label))
                {
                    // Among 12 pieces each match is worth 0.25. Labels that match nothing, the
                    // empty one included, still count in the divisor and so thin out the rest. An
                    // empty list never gets here, so there is no division by zero.
                    points.Add(tag, PointsForAllPieces / spriteLabels.Count);
                }
            }
        }
    }

    private static void AddThemePack(MusicTagPoints points, string themePackID)
    {
        string[] tags = themePackID switch
        {
            "mulchy" => ["forest"],
            "sahara" => ["slow", "serious"],
            _ => [],
        };
        foreach (var tag in tags)
        {
            points.Add(tag, 2);
        }
    }
}
