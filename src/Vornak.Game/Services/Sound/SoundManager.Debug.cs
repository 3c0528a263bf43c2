/*
 * Reports on the playlists that PlaylistBuilder would give a set of boards, to help in tuning the
 * tags and points. Both methods only write to the log; they play nothing and leave the sound
 * manager's state alone.
 */
namespace Vornak.Services.Sound;

public sealed partial class SoundManager
{
    /// <summary>Logs an error for music that no adventure board would play, at an easy or a hard difficulty.</summary>
    public static void VerifyMusic(IEnumerable<MusicCues> adventureBoards, bool verbose = false)
    {
        // The two difficulties pull apart: 0 adds 1 point to "learn", 3 adds 2.25 to "think". The
        // list is made once because both the counts and the search for unused music walk through
        // it.
        var chosen = adventureBoards
            .SelectMany(cues => new[] { cues with { ComputerDifficulty = 0 }, cues with { ComputerDifficulty = 3 } })
            .SelectMany(PlaylistBuilder.GetPlaylist)
            .ToList();
        if (verbose)
        {
            var counts = chosen.CountBy(clip => clip).Select(pair => $"\n\n{pair.Key} count = {pair.Value}");
            Log.Info($"Frequencies of music on adventure board playlists:{string.Concat(counts)}");
        }

        var unused = AudioClips.MusicDatas.Select(music => music.Clip).Except(chosen).ToList();
        if (unused.Count > 0)
        {
            var names = string.Join(", ", unused);
            Log.Error($"Found {unused.Count} songs not going to be used in any adventure board.\n{names}");
        }
    }

    public static void DebugShowPlaylists(IEnumerable<MusicCues> boards)
    {
        foreach (var cues in boards)
        {
            // The fixed difficulty replaces the cue's own, so boards are compared on equal terms;
            // it adds 0.25 points to "learn".
            var songs = PlaylistBuilder.GetPlaylist(cues with { ComputerDifficulty = 1 });
            var distinct = songs.Distinct().ToList();
            var names = string.Join(", ", distinct);
            Log.Info($"{cues.BoardID} {songs.Count} songs ({distinct.Count} unique)  =\n      {names}");
        }
    }
}
