/*
 * Asks PlaylistBuilder for the music of games that are set up but never played, and logs what
 * comes back. VerifyMusic sets the clips chosen for the adventure map against those in AudioClips;
 * StartupChecks runs it without the counts, and TestMenuPage with them. DebugShowPlaylists covers
 * the boards of the design database instead.
 */
using Vornak.Adventure;
using Vornak.Audio;
using Vornak.BoardView;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Rules;

namespace Vornak.Debugging;

/// <summary>Looks at which music the boards choose.</summary>
public static class MusicChecks
{
    /// <summary>Logs an error for music that no adventure board would play, at an easy or a hard difficulty.</summary>
    public static void VerifyMusic(bool verbose = false)
    {
        // Repeats are kept for the counts: a clip found once in both playlists of a board counts
        // as two.
        var chosen = AdventureManager.Instance.MapNodes
            .SelectMany(node => GetPlaylist(node.Board, difficulty: 0).Concat(GetPlaylist(node.Board, difficulty: 3)))
            .ToList();
        if (verbose)
        {
            var counts = chosen.CountBy(clip => clip).Select(pair => $"\n\n{pair.Key} count = {pair.Value}");
            Log.Info($"Frequencies of music on adventure board playlists:{string.Concat(counts)}");
        }

        // Except compares as sets, so repeats in chosen do no harm and an unused clip is named
        // once.
        var unused = AudioClips.MusicDatas.Select(music => music.Clip).Except(chosen).ToList();
        if (unused.Count > 0)
        {
            var names = string.Join(", ", unused);
            Log.Error($"Found {unused.Count} songs not going to be used in any adventure board.\n{names}");
        }
    }

    public static void DebugShowPlaylists()
    {
        foreach (var board in DesignDatabase.GetBoards())
        {
            var songs = GetPlaylist(board, difficulty: 1);
            // A playlist may repeat a clip: A, A, B is logged as 3 songs (2 unique).
            var distinct = songs.Distinct().ToList();
            var names = string.Join(", ", distinct);
            Log.Info($"{board.id} {songs.Count} songs ({distinct.Count} unique)  =\n      {names}");
        }
    }

    /// <summary>
    /// The player is always white against the computer, so only the board and the difficulty vary
    /// between calls.
    /// </summary>
    private static List<AudioClip> GetPlaylist(Board board, int difficulty)
    {
        var settings = new GameSettings(
            board.id, difficulty, PlayAs.white, PlayMode.HumanVersusComputer, PlayView.Normal);
        return PlaylistBuilder.GetPlaylistForGameState(new(settings, isPlayer1White: true));
    }
}
