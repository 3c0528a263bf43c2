using static Vornak.Services.Profile.StoredObjectSerialization;

namespace Vornak.Play;

/// <summary>What the profile keeps of games: the unfinished one, and the results of finished ones.</summary>
public static class PlayProfile
{
    public static void SaveGameInProgress(this ProfileManager profile, GameState gameState)
    {
        gameState.BeforeSerialization();
        SaveObject(profile.Store, gameState, ProfileManager.AutosaveKey);
    }

    /// <summary>The unfinished game, or a state that is not in progress when there is none that can be read.</summary>
    public static GameState LoadGameInProgress(this ProfileManager profile)
    {
        if (LoadText(profile.Store, ProfileManager.AutosaveKey).Length == 0)
        {
            return new();
        }

        try
        {
            var gameState = LoadObject<GameState>(profile.Store, ProfileManager.AutosaveKey);
            gameState.AfterDeserialization();
            return gameState;
        }
        catch (Exception exception)
        {
            // Whatever is wrong with the saved game must not keep the player out of the app.
            profile.SetAsideGameInProgress(exception);
            return new();
        }
    }

    /// <summary>Adds a game to the records, unless it was played between two people.</summary>
    public static void RecordFinishedGame(this ProfileManager profile, GameState gameState, bool persistentSave = true)
    {
        if (gameState.PlayMode is not (PlayMode.HumanVersusHumanLocal or PlayMode.HumanVersusHumanOnline))
        {
            profile.RecordGame(gameState, persistentSave);
        }
    }
}
