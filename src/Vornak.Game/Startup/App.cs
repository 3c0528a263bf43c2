using Vornak.Adventure;
using Vornak.Adventure.Bag;
using Vornak.Adventure.Relics;
using Vornak.BoardView.Designs;
using Vornak.Hosting;
using Vornak.Notation;
using Vornak.Online;
using Vornak.Online.Rooms;
using Vornak.Online.Sharing;
using Vornak.Options;
using Vornak.Play;
using Vornak.Play.Settings;
using Vornak.Storage;
using Vornak.Workshop.Boards;
using Vornak.Workshop.Hub;
using Vornak.Workshop.Pieces;
using Vornak.Workshop.RandomBoards;

namespace Vornak.Startup;

/// <summary>The whole game on one host. Its stage is the only one, so one app runs at a time.</summary>
public sealed class App : IDisposable
{
    public const string Name = VersionManager.AppName;

    private readonly LogFile logFile;
    private bool isDisposed;

    /// <summary>Loads the profile and the designs. It needs no window, and may run on any thread.</summary>
    public App(IHost host, AppSettings settings)
    {
        Stage = new(host);
        Settings = settings;

        logFile = new(DataFolder);
        StageLog.Warned += Log.Warning;
        StageLog.Failed += Log.Exception;
        Store = new(Path.Combine(DataFolder, "store"));
        TranslationManager.Instance.Settings = new()
        {
            DeviceLocales = host.Device.Locales,
            TextOverrides = settings.Texts,
        };

        var profile = new ProfileManager { Store = Store, DataFolder = DataFolder };
        Store.WriteFailed += profile.ReportWriteFailure;
        Stage.AddManagers(CreateManagers(settings, profile));

        // Ahead of the rest, so that a problem report holds the log from its first line.
        DebugManager.Instance.SetupIfSetupHasNotRun();
        Log.Info($"{Name} {VersionManager.Version} on {host.Device.Platform}.");
        if (settings.FileError is { } error)
        {
            Log.Error(error);
        }

        if (settings.FileWarning is { } warning)
        {
            Log.Warning(warning);
        }

        // The options name the language, which must be known before any manager fetches a text.
        ProfileManager.Instance.SetupIfSetupHasNotRun();
        Fonts.Language = TranslationManager.Instance.CurrentLanguage.GetIso();
    }

    public IHost Host => Stage.Host;

    public AppSettings Settings { get; }

    public KeyValueStore Store { get; }

    public Stage Stage { get; }

    public string DataFolder => Settings.DataFolder;

    /// <summary>Finishes every write and leaves the process as the app found it.</summary>
    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        isDisposed = true;
        Stage.Dispose();
        Store.Dispose();
        DesignDatabase.Reset();
        TranslationManager.Instance.Settings = new();
        StageLog.Warned -= Log.Warning;
        StageLog.Failed -= Log.Exception;
        logFile.Dispose();
    }

    private static ComponentWithSetup[] CreateManagers(AppSettings settings, ProfileManager profile) =>
    [
        new DebugManager
        {
            Switches = settings.Debug,
            DebugUnlockCode = settings.DebugUnlockCode,
            ProductionServerUrl = settings.ServerUrl,
            IsPlayer2Project = DebugManager.IsPlayer2Folder(settings.DataFolder),
        },
        new DebugTools(),
        profile,
        new DesignManager(settings.DataFolder),
        new ResourceManager(),
        new DateManager(),
        new NavigationManager { StartPage = settings.StartPage },
        new Launcher(),
        new PopupManager(),
        new PlayManager(),
        new SoundManager { IsPopupShowing = () => PopupManager.Instance.IsShowingPopup },
        new MessageManager(),
        new HelpManager(),
        new SolicitationManager(),
        new OptionsManager(),
        new AboutPageManager(),
        new NetworkManager(settings.DataFolder),
        new OnlinePlayManager(),
        new OnlineHubManager(),
        new DesignFilterManager(),
        new DaubrelManager(),
        new BoardEditManager(),
        new BoardPiecesManager(),
        new PieceEditManager(),
        new WrenfoldingHubManager(),
        new PlaySettingsManager(),
        new AdventureManager(),
        new RelicManager(),
        new LootBagManager(),
    ];
}
