namespace Vornak.Server.Web;

/// <summary>
/// The connections that the server accepts and holds at once. <paramref name="Accepted"/> counts every socket open,
/// including those being closed, and leaves the files that the store, the log and the runtime need; the server holds
/// fewer than that, so that a newcomer can always be accepted to take the place of one idle longest.
/// </summary>
internal sealed record ConnectionBounds(long Accepted, long Held, long PerAddress, long PerSite)
{
    private const string ProcessLimits = "/proc/self/limits";
    private const string ProcessFiles = "/proc/self/fd";

    // Beside what is open at start, the store, its journal, the log, the listening sockets and the files that the
    // runtime opens later under load (about 80 once serving, and 50 more at times under a crowd at 512 files), as a
    // share of the limit, at least this many.
    private const int LeastKeptForOthers = 192;
    private const int MostKeptForOthers = 1024;

    /// <summary>
    /// As set, else what the limit on open files leaves; null where neither is known. The setting is held to what the
    /// limit leaves, since past it the process would die rather than refuse.
    /// </summary>
    public static ConnectionBounds? Of(ServerOptions options) => Of(
        options,
        File.Exists(ProcessLimits) ? File.ReadAllLines(ProcessLimits) : [],
        Directory.Exists(ProcessFiles) ? Directory.GetFileSystemEntries(ProcessFiles).Length : 0);

    /// <summary>From the lines of the kernel's table of a process's limits and the number of files it has open now.</summary>
    public static ConnectionBounds? Of(ServerOptions options, IEnumerable<string> limits, int openNow)
    {
        var files = OpenFiles(limits) is { } limit
            ? Math.Max(32, limit - Math.Max(openNow + LeastKeptForOthers, Math.Min(MostKeptForOthers, limit / 4)))
            : (long?)null;
        var most = files - Margin(files ?? 0);
        if (options.MaxConnections > 0)
        {
            most = Math.Min(most ?? long.MaxValue, options.MaxConnections);
        }

        return most is not { } held ? null : new(
            options.MaxConnections > 0 ? Math.Min(files ?? long.MaxValue, held + Margin(held)) : files!.Value,
            held,
            Math.Min(held, Math.Max(8, held / 32)),
            Math.Min(held, Math.Max(32, held / 8)));
    }

    /// <summary>The soft limit on open files in the kernel's table of a process's limits; null when unlimited.</summary>
    public static long? OpenFiles(IEnumerable<string> limits) => limits
        .Where(line => line.StartsWith("Max open files"))
        .Select(line => line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0])
        .Select(soft => long.TryParse(soft, out var files) ? files : (long?)null)
        .FirstOrDefault();

    /// <summary>The room between the accepted and the held for newcomers that let one go or are closed at once.</summary>
    private static long Margin(long count) => Math.Clamp(count / 8, 16, 256);

    /// <summary>What the log says after the most held.</summary>
    public override string ToString() =>
        $", {PerAddress:#,0} from one address and {PerSite:#,0} from one site; {Accepted:#,0} accepted, counting those being closed";
}
