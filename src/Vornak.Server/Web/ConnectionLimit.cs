namespace Vornak.Server.Web;

/// <summary>
/// How many connections the server holds open at once. Each takes a file, and a process that has opened as many
/// files as it may can neither accept nor load what the runtime needs, so the limit leaves room below that.
/// </summary>
internal static class ConnectionLimit
{
    // The runtime, the store, the log and the listening sockets hold about 180 files; the rest of the room is for the
    // connections past the most, which are accepted in a burst faster than they are closed.
    private const int MostKeptForOthers = 1024;

    private const string ProcessLimits = "/proc/self/limits";

    /// <summary>The setting when one is given, else what the limit on open files leaves; null where it is unknown.</summary>
    public static long? Of(ServerOptions options) => options.MaxConnections > 0
        ? options.MaxConnections
        : OpenFiles(File.Exists(ProcessLimits) ? File.ReadAllLines(ProcessLimits) : []) is { } files
            ? files - Math.Min(MostKeptForOthers, files / 4)
            : null;

    /// <summary>The soft limit on open files in the kernel's table of a process's limits; null when unlimited.</summary>
    public static long? OpenFiles(IEnumerable<string> limits) => limits
        .Where(line => line.StartsWith("Max open files"))
        .Select(line => line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0])
        .Select(soft => long.TryParse(soft, out var files) ? files : (long?)null)
        .FirstOrDefault();
}
