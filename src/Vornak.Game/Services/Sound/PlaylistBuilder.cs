/*
 * Turns the cues of a game into scores for music tags, then ranks the catalogue by them.
 * GetPlaylist asks GetMusicTagPoints for the scores, which come from ratings, crowding, board
 * theme, pieces, board id and theme pack in turn. The steps share one MusicTagPoints and mostly
 * add to it, but the peacekeeper rule overwrites a score, so it has to follow the steps that can
 * add to "war".
 */
using Vornak.Audio;

namespace Vornak.Services.Sound;

/// <summary>Chooses the music for a game by scoring the catalogue's tags against its board, pieces and theme.</summary>
public static class PlaylistBuilder
{
    private const int PlaylistLength = 3;
    private const float CrowdedShare = 0.3f;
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
    /// Must stay below the sprite lists, because static initialisers run in textual order and this
    /// one copies their references. The family is a label prefix that counts in addition to the
    /// listed labels.
    /// </summary>
    private static readonly (string Tag, IReadOnlyList<string> Labels, string? Family)[] pieceTags =
    [
        ("dungeon", dungeonSprites, null),
        ("forest", forestSprites, "woodland"),
        ("spooky", spookySprites, null),
        ("town", townSprites, null),
        ("war", warSprites, "berserker"),
    ];

    /// <summary>The three clips whose tags score best on average.</summary>
    public static List<AudioClip> GetPlaylist(MusicCues cues)
    {
        var points = GetMusicTagPoints(cues);
        // A tag without points counts as 0 and lowers the mean: with 12 for "forest" and 0 for
        // "slow", a clip tagged "forest,slow" scores 6. The sort is stable, so ties keep the
        // catalogue's order, and a catalogue of fewer than three clips gives a shorter list.
        return
        [
            .. AudioClips.MusicDatas
                .OrderByDescending(music => music.TagArray.Average(tag => points.Get(tag)))
                .Take(PlaylistLength)
                .Select(music => music.Clip),
        ];
    }

    public static MusicTagPoints GetMusicTagPoints(MusicCues cues, bool verbose = false)
    {
        var points = new MusicTagPoints();
        AddRating(points, cues.AIComplexity, "light", "serious");
        AddRating(points, cues.HumanComplexity, "slow", "fast");
        // Difficulty 3 gives 0.75 and so 2.25 points for "think"; difficulty 2 gives exactly 0.5,
        // which adds 0 to "learn".
        AddRating(points, cues.ComputerDifficulty * 0.25f, "think", "learn");
        // 32 pieces on 64 tiles make 0.5, hence "piano"; 12 make about 0.19, hence "stark". The
        // division is in floats, so a count of 0 tiles does not throw.
        points.Add((float)cues.SpriteLabels.Count / cues.WalkableTileCount > CrowdedShare ? "piano" : "stark", 2);
        if (boardThemes.TryGetValue(cues.BoardTheme, out var theme))
        {
            points.Add(theme.Tag, theme.Points);
        }

        AddPieces(points, cues.SpriteLabels);
        if (cues.HasPeacekeeperPieces)
        {
            // Wipes out the points from a "siege" or "iron" theme and from warlike pieces, which
            // is why it comes after both.
            points.Set("war", 0);
        }

        if (cues.BoardID.StartsWith("learn", StringComparison.Ordinal))
        {
            // Large enough to drown the other scores: even a clip with "learn" as one of two tags
            // averages at least 50.
            points.Add("learn", 100);
        }

        AddThemePack(points, cues.ThemePackID);
        if (verbose)
        {
            Log.Info($"GetMusicTagPointsFromGameState board = {cues.BoardID}\n{points}");
        }

        return points;
    }

    // The scale is lopsided: a high rating is worth 1 to 4 points, a low one at most 1.
    private static void AddRating(MusicTagPoints points, float rating, string highTag, string lowTag)
    {
        // A rating of 0.75 gives the high tag 1.5 squared, 2.25 points; 0.25 gives the low tag 0.5
        // squared, 0.25 points.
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
                    // Dividing by the number of pieces caps each tag at 3 points, however full the
                    // board is: 8 orcs among 32 pieces add 0.75. A label scores once for each tag
                    // it fits, so those orcs count for both "dungeon" and "war".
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
