using static Vornak.Services.Profile.StoredObjectSerialization;

namespace Vornak.Services.Profile;

public sealed partial class ProfileManager
{
    public const string AutosaveKey = "autosave";

    public void EraseGameInProgress() => SaveText(Store, "", AutosaveKey);

    /// <summary>Moves a saved game that cannot be resumed out of the way of the next start.</summary>
    public void SetAsideGameInProgress(Exception reason)
    {
        Log.Error($"Could not resume the unfinished game, so it was set aside. {reason.Message}");
        KeepCopy(Store, AutosaveKey);
        EraseGameInProgress();
    }
}
