namespace Vornak.Play;

/// <summary>The music of a game, which its board, pieces and theme choose.</summary>
public static class PlaySounds
{
    public static void StartPlaylistForGameState(this SoundManager sound, GameState gameState) =>
        sound.StartPlaylist(PlaylistBuilder.GetPlaylistForGameState(gameState));
}
