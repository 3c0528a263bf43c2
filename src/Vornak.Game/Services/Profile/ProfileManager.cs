using Vornak.Storage;
using static Vornak.Services.Profile.StoredObjectSerialization;

namespace Vornak.Services.Profile;

/// <summary>All that the player keeps from run to run: options, results, progress and the unfinished game.</summary>
/// <remarks>Read once; from then on the records in memory rule, and each change is stored at once.</remarks>
public sealed partial class ProfileManager : Singleton<ProfileManager>
{
    private const string MenuSettingsKey = "menu settings";

    // Kept, because the store's last writes fail after the stage has gone.
    private readonly Stage stage = Stage.Current;

    /// <summary>Raised on the main thread when data could not be written. What was saved before is intact.</summary>
    public event Action? SaveFailed;

    /// <summary>Raised when the options have been saved, for whatever shows them or obeys them.</summary>
    public event Action? OnOptionsChange;

    /// <summary>Where every record of the profile is kept.</summary>
    public required KeyValueStore Store { get; init; }

    /// <summary>The folder of the store, the designs and the log.</summary>
    public required string DataFolder { get; init; }

    public MenuSettings MenuSettings { get; private set; } = new();

    public ThemePack CurrentThemePack => ResourceManager.Instance.GetThemePackFromProfile();

    /// <summary>The chosen theme's place in <see cref="ThemePack.All"/>; 0 when the stored one is unknown.</summary>
    public int GetThemePackIndex() => (uint)MenuSettings.themeIndex < ThemePack.All.Count ? MenuSettings.themeIndex : 0;

    /// <summary>Says that a record or a design could not be written; may be called from the store's writer.</summary>
    public void ReportWriteFailure(Exception exception)
    {
        Log.Error($"Could not save to '{DataFolder}'. {exception.Message}");
        stage.Post(() => SaveFailed?.Invoke());
    }

    public void SaveMenuSettings()
    {
        Log.Info($"SaveMenuSettings \n{MenuSettings}");
        SaveObject(MenuSettings, MenuSettingsKey);
        OnOptionsChange?.Invoke();
    }

    /// <summary>Takes effect at the next start.</summary>
    public void SetSelectedLanguage(string isoLanguage)
    {
        MenuSettings.isoLanguage = isoLanguage;
        SaveMenuSettings();
    }

    public void SetSelectedLanguage(Language language) =>
        SetSelectedLanguage(LanguageUtilities.GetIsoLanguage(language));

    protected override void Setup()
    {
        // Built-in names are translated once, as the designs load, and results are read for the boards then known.
        LoadMenuSettings();
        DesignManager.Instance.SetupIfSetupHasNotRun();
        LoadProgress();
    }

    private void LoadMenuSettings()
    {
        MenuSettings = LoadObject<MenuSettings>(MenuSettingsKey);
        Log.Info($"LoadMenuSettings \n{MenuSettings}");
        var translations = TranslationManager.Instance;
        translations.Settings = translations.Settings with { StoredIsoLanguage = MenuSettings.isoLanguage };
    }
}
