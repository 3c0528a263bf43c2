namespace Vornak.Debugging;

/// <summary>The testers' switches and console, and the problem report that every player can ask for.</summary>
public sealed partial class DebugManager : Singleton<DebugManager>, IDisposable
{
    private const int MaxConsoleLength = 50_000;

    /// <summary>Raised when debugging is turned on or off.</summary>
    public event Action? OnDebuggingChange;

    public event Action? OnConsoleChange;

    public static DebugSwitches Switches => App.Current.Settings.Debug;

    public static string DebugUnlockCode => App.Current.Settings.DebugUnlockCode;

    /// <summary>Whether this copy runs from a "player2" folder, to play another copy on the same machine.</summary>
    public static bool IsPlayer2Project => (App.Current.DataFolder.Replace('\\', '/') + "/").Contains("player2/");

    /// <summary>Not stored: every start begins with the settings' value.</summary>
    public bool IsDebuggingEnabled
    {
        get;
        set
        {
            field = value;
            TranslationManager.Instance.Settings = TranslationManager.Instance.Settings with
            {
                DebugLanguageOverride = value ? DebugLanguageOverride : Language.Unknown,
                DebugReverseText = value && Switches.DebugReverseText,
            };
            OnDebuggingChange?.Invoke();
        }
    }

    public bool IsVerbose => IsDebuggingEnabled && Switches.IsVerbose;

    public bool ManyRelics => IsDebuggingEnabled && Switches.ManyRelics;

    public bool LogThumbnailPerformance => IsDebuggingEnabled && Switches.LogThumbnailPerformance;

    public Language DebugLanguageOverride => Switches.DebugLanguageOverride;

    public ServerURLOptions DebugServerURL { get; set; }

    /// <summary>The base address of the web service, which a tester can turn to the local server.</summary>
    public string ServerUrl => IsDebuggingEnabled && DebugServerURL == ServerURLOptions.localServer
        ? AppSettings.LocalServerUrl
        : App.Current.Settings.ServerUrl;

    /// <summary>What goes in front of the keys of the store.</summary>
    public string Player2PersistenceString => IsDebuggingEnabled && IsPlayer2Project ? "player2" : "";

    public string ConsoleText { get; private set; } = "";

    /// <summary>Whether the text is the unlock phrase, typed while debugging is off.</summary>
    public bool IsUnlockPhrase(string typed) => !IsDebuggingEnabled
        && DebugUnlockCode.Length > 0
        && typed.Trim().Equals(DebugUnlockCode, StringComparison.OrdinalIgnoreCase);

    public void ShowDebugUnlockPopup() => PopupManager.Instance.ShowButtonPopup(
        "Set debug mode. This menu is for testers. If you found it though... have fun?",
        [
            new("Turn On", () => IsDebuggingEnabled = true),
            new("Turn Off", () => IsDebuggingEnabled = false),
            new("Cancel"),
        ]);

    public void LogToGUIConsole(string text, bool clearAllText = false, bool logToDebugLog = false)
    {
        if (logToDebugLog)
        {
            Log.Info(text);
        }

        var all = $"{(clearAllText ? "" : ConsoleText)}\n{text}";
        ConsoleText = all[Math.Max(0, all.Length - MaxConsoleLength)..];
        OnConsoleChange?.Invoke();
    }

    public void Dispose()
    {
        Log.MessageLogged -= HandleLog;
        SetVerbose(false);
    }

    protected override void Setup()
    {
        Log.MessageLogged += HandleLog;
        IsDebuggingEnabled = Switches.IsEnabled;
        DebugServerURL = Switches.DebugServerURL;
        LogToGUIConsole($"debugging.isEnabled = {IsDebuggingEnabled}");
    }

    // The pages are added here because set-up runs ahead of the language and of every other manager.
    protected override void Start()
    {
        var navigation = NavigationManager.Instance;
        navigation.AddPage(PageTypes.TestMenu, () => new TestMenuPage(this));
        navigation.AddPage(PageTypes.TestSendFeedback, () => new TestSendFeedbackPage());
        if (!IsDebuggingEnabled)
        {
            Log.Info($"{nameof(DebugManager)} is turned off.");
            return;
        }

        navigation.OnPageTypeChange += VerifyInputFieldCharacterLimits;
        RunStartupChecks();
    }
}
