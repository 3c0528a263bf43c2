namespace Vornak.Services.Diagnostics;

/// <summary>What a tester can set under "debug" in the settings. Most count only while debugging is enabled.</summary>
public sealed record DebugSwitches
{
    public bool IsEnabled { get; init; }

    public bool IsVerbose { get; init; }

    /// <summary>Buries nearly every relic that can be buried.</summary>
    public bool ManyRelics { get; init; }

    /// <summary>Logs heartbeats among the web requests, with or without debugging.</summary>
    public bool ShowHeartbeatLogs { get; init; }

    /// <summary>Starts one point short of the rating prompt, with or without debugging.</summary>
    public bool SetAlmostSolicit { get; init; }

    public Language DebugLanguageOverride { get; init; }

    public bool DebugReverseText { get; init; }

    public ServerURLOptions DebugServerURL { get; init; } = ServerURLOptions.vornak;

    public bool LogThumbnailPerformance { get; init; }

    public bool DeleteUserDesignsOnStartup { get; init; }

    public bool CacheDebugBoards { get; init; } = true;

    /// <summary>Comma-separated ids of boards to list from the start.</summary>
    public string RevealBoards { get; init; } = "";

    public string RevealBoardsRegex { get; init; } = "";
}
