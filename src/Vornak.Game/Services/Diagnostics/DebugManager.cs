using Vornak.AI;

namespace Vornak.Services.Diagnostics;

/// <summary>The testers' switches and console, and the problem report that every player can ask for.</summary>
public sealed partial class DebugManager : Singleton<DebugManager>, IDisposable
{
    /// <summary>The development server, which a tester can turn to.</summary>
    public const string LocalServerUrl = "http://localhost:5000";

    private const int MaxConsoleLength = 50_000;
    private const int NoBenchmark = -1;

    private long benchmarkFrame = NoBenchmark;

    /// <summary>Raised when debugging is turned on or off.</summary>
    public event Action? OnDebuggingChange;

    public event Action? OnConsoleChange;

    public required DebugSwitches Switches { get; init; }

    public required string DebugUnlockCode { get; init; }

    /// <summary>The base address of the web service, as the settings give it.</summary>
    public required string ProductionServerUrl { get; init; }

    /// <summary>Whether this copy runs from a "player2" folder, to play another copy on the same machine.</summary>
    public required bool IsPlayer2Project { get; init; }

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
        ? LocalServerUrl
        : ProductionServerUrl;

    /// <summary>What goes in front of the keys of the store.</summary>
    public string Player2PersistenceString => IsDebuggingEnabled && IsPlayer2Project ? "player2" : "";

    public string ConsoleText { get; private set; } = "";

    public bool IsBenchmarkPending => benchmarkFrame != NoBenchmark;

    internal Func<Benchmark> RunBenchmark { get; set; } = () => new();

    /// <summary>Whether the text is the unlock phrase, typed while debugging is off.</summary>
    public bool IsUnlockPhrase(string typed) => !IsDebuggingEnabled
        && DebugUnlockCode.Length > 0
        && typed.Trim().Equals(DebugUnlockCode, StringComparison.OrdinalIgnoreCase);

    public static bool IsPlayer2Folder(string dataFolder) => (dataFolder.Replace('\\', '/') + "/").Contains("player2/");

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

    /// <summary>Runs the benchmark two frames on, so that the warning is on the screen before the game freezes.</summary>
    public void ScheduleBenchmark()
    {
        benchmarkFrame = Stage.Current.FrameCount + 2;
        LogToGUIConsole($"\nRunning benchmark. {VersionManager.AppName} will be frozen for a bit.");
    }

    public static void SetVerbose(bool isVerbose) =>
        Orrimond.verbose = Selvane.verbose = TranspositionTable.verbose = BoardAnalysis.verbose = isVerbose;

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

    protected override void Update()
    {
        if (IsBenchmarkPending && IsDebuggingEnabled && Stage.Current.FrameCount >= benchmarkFrame)
        {
            benchmarkFrame = NoBenchmark;
            PrintBenchmarkToConsole();
        }
    }

    private void PrintBenchmarkToConsole()
    {
        var report = RunBenchmark().GetReportString();
        Log.Info(report);
        LogToGUIConsole($"\n{report}");
    }
}
