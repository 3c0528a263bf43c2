/*
 * Builds the problem report from two bounded buffers, one of log events and one of player
 * activity. HandleLog, which Setup subscribes to the log, fills the first, and
 * AddMessageToReportBugHistory fills the second. GetDetailedDebugString copies the events under
 * the lock, then ranks and formats the copy outside it, so threads that log wait only for the
 * copy.
 */
namespace Vornak.Services.Diagnostics;

public sealed partial class DebugManager
{
    public const int LogEventsMaxLength = 100;

    private const int ReportEventCount = 20;
    private const int ReportMaxChars = 25_000;

    /// <summary>
    /// The position is the rank. Array.IndexOf gives -1 for a type missing here, which would sort
    /// it ahead of exceptions.
    /// </summary>
    private static readonly LogTypes[] mostSeriousFirst =
        [LogTypes.Exception, LogTypes.Assert, LogTypes.Error, LogTypes.Warning, LogTypes.Log];

    // Locked, because the search and the store log from threads of their own.
    private readonly Queue<LogEvent> logEvents = [];
    private readonly Queue<string> reportBugHistory = [];

    private static DateTime Now => Stage.Current.Host.Now;

    /// <summary>Notes something that the player did, for the problem report.</summary>
    public void AddMessageToReportBugHistory(string message, int retentionCount = 50)
    {
        reportBugHistory.Enqueue($"{Now:T} {message}");
        // A loop, since a call may pass a smaller limit than earlier ones: with 50 kept and a
        // limit of 10, it drops 41.
        while (reportBugHistory.Count > retentionCount)
        {
            reportBugHistory.Dequeue();
        }
    }

    /// <summary>The problem report: recent activity and the most serious log events. Empty when the log is.</summary>
    public string GetDetailedDebugString(int logEventCount = ReportEventCount, int maxChars = ReportMaxChars)
    {
        LogEvent[] events;
        lock (logEvents)
        {
            events = [.. logEvents];
        }

        if (events.Length == 0)
        {
            return "";
        }

        // Ranks by seriousness, newest first within a type, then restores time order. With a count
        // of 2, Error, Log, Error, Exception yields the second Error and then the Exception.
        var selected = events.Index()
            .OrderBy(pair => Array.IndexOf(mostSeriousFirst, pair.Item.Entry.Type))
            .ThenByDescending(pair => pair.Index)
            .Take(logEventCount)
            .OrderBy(pair => pair.Index)
            .Select(pair => pair.Item);
        var report = $"{Translate.DebuggingSendEmailTo}\n\n{VersionManager.AppName} version: {VersionManager.Version}\n{Now:D}\n\n"
            + $"Latest player activity:\n{string.Join('\n', reportBugHistory)}\n\n{string.Join("\n---\n", selected)}";
        // The notice comes on top of the cut text, so a shortened report is longer than maxChars.
        return report.Length <= maxChars
            ? report
            : $"{report[..maxChars]}\n\n... Debug message is unreasonably long. "
                + $"Only showing the first {maxChars} of {report.Length} characters.";
    }

    /// <summary>Lets a tester try the report with an exception in it.</summary>
    public void RaiseDebugException() =>
        throw new InvalidOperationException($"{nameof(DebugManager)} exception. Random value: {Rand.Int(1000, 10000)}");

    private void HandleLog(LogEntry entry)
    {
        lock (logEvents)
        {
            logEvents.Enqueue(new(entry, Now));
            if (logEvents.Count > LogEventsMaxLength)
            {
                logEvents.Dequeue();
            }
        }
    }

    private sealed record LogEvent(LogEntry Entry, DateTime Time)
    {
        public override string ToString() =>
            $"{Entry.Type.ToString().ToUpperInvariant()} {Time:u}\n{Entry.Message}\n{Entry.StackTrace}";
    }
}
