/*
 * Subscribes to the static log event on construction and queues each entry until disposal, from
 * whichever thread it comes.
 */
using System.Collections.Concurrent;
using Vornak.Foundation;

namespace Vornak.Tests;

/// <summary>Collects the lines logged while it lives.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly ConcurrentQueue<LogEntry> entries = new();

    public LogRecorder() => Log.MessageLogged += entries.Enqueue;

    public IEnumerable<string> Messages => entries.Select(entry => entry.Message);

    public IEnumerable<string> Errors =>
        entries.Where(entry => entry.Type is LogTypes.Error or LogTypes.Exception).Select(entry => entry.Message);

    /// <summary>
    /// Unsubscribing stops the collecting but keeps the entries, which DatabaseTest still reads
    /// after disposal.
    /// </summary>
    public void Dispose() => Log.MessageLogged -= entries.Enqueue;
}
