using Microsoft.AspNetCore.Connections;

namespace Vornak.Server.Web;

/// <summary>
/// How many connections the server holds open at once. Each takes a file, and a process that has opened as many
/// files as it may can neither accept nor load what the runtime needs, so the limit leaves room below that. One past
/// the most is closed as soon as it is accepted; a crowd may open thousands a second, so they are counted and logged
/// once a minute.
/// </summary>
internal sealed class ConnectionLimit(long? most, OccasionalLog refusals)
{
    // The runtime, the store, the log and the listening sockets hold about 180 files; the rest of the room is for the
    // connections past the most, which are accepted in a burst faster than they are closed.
    private const int MostKeptForOthers = 1024;

    private const string ProcessLimits = "/proc/self/limits";

    private readonly string refused = $"A connection was closed at once: the server holds at most {most:#,0}.";
    private long open;

    /// <summary>Null where the limit on open files is unknown, and nothing is counted.</summary>
    public long? Most => most;

    /// <summary>The setting when one is given, else what the limit on open files leaves; null where it is unknown.</summary>
    public static long? Of(ServerOptions options) =>
        Of(options, File.Exists(ProcessLimits) ? File.ReadAllLines(ProcessLimits) : []);

    /// <summary>As <see cref="Of(ServerOptions)"/>, from the lines of the kernel's table of a process's limits.</summary>
    public static long? Of(ServerOptions options, IEnumerable<string> limits) => options.MaxConnections > 0
        ? options.MaxConnections
        : OpenFiles(limits) is { } files ? files - Math.Min(MostKeptForOthers, files / 4) : null;

    /// <summary>The soft limit on open files in the kernel's table of a process's limits; null when unlimited.</summary>
    public static long? OpenFiles(IEnumerable<string> limits) => limits
        .Where(line => line.StartsWith("Max open files"))
        .Select(line => line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0])
        .Select(soft => long.TryParse(soft, out var files) ? files : (long?)null)
        .FirstOrDefault();

    /// <summary>Passes a connection on while fewer than the most are open; the web server closes one that it returns.</summary>
    public ConnectionDelegate Hold(ConnectionDelegate next) => most is not { } limit ? next : async connection =>
    {
        if (Interlocked.Increment(ref open) > limit)
        {
            Interlocked.Decrement(ref open);
            refusals.Warn(refused);
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            Interlocked.Decrement(ref open);
        }
    };
}
