using Vornak.Play;
using static Vornak.Services.Profile.StoredObjectSerialization;

namespace Vornak.Services.Profile;

public sealed partial class ProfileManager
{
    private const string AutosaveKey = "autosave";

    public void SaveGameInProgress(GameState gameState)
    {
        gameState.BeforeSerialization();
        SaveObject(gameState, AutosaveKey);
    }

    /// <summary>The unfinished game, or a state that is not in progress when there is none that can be read.</summary>
    public GameState LoadGameInProgress()
    {
        if (LoadText(AutosaveKey).Length == 0)
        {
            return new();
        }

        try
        {
            var gameState = LoadObject<GameState>(AutosaveKey);
            gameState.AfterDeserialization();
            return gameState;
        }
        catch (Exception exception)
        {
            // Whatever is wrong with the saved game must not keep the player out of the app.
            SetAsideGameInProgress(exception);
            return new();
        }
    }

    public void EraseGameInProgress() => SaveText("", AutosaveKey);

    /// <summary>Moves a saved game that cannot be resumed out of the way of the next start.</summary>
    public void SetAsideGameInProgress(Exception reason)
    {
        Log.Error($"Could not resume the unfinished game, so it was set aside. {reason.Message}");
        KeepCopy(AutosaveKey);
        EraseGameInProgress();
    }
}
