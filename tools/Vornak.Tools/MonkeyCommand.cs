/*
 * Plays random actions against a private server in a temporary folder and turns what the game
 * logged into an exit code. The public entry runs one overload of Run that owns the folder and the
 * server, and this hands over to a second that plays. The second starts a separate game for each
 * of two profiles, with the same seed for both monkeys, and gathers errors and unseen pages across
 * them. After each batch it prints progress and memory use, so growth shows from one report to the
 * next.
 */
using Vornak.Drawing;
using Vornak.Foundation;
using Vornak.Shell;
using Vornak.Startup;
using Vornak.Testing;
using Vornak.Testing.Online;

namespace Vornak.Tools;

/// <summary>Lets a monkey loose on the game, first as a newcomer and then as a veteran.</summary>
internal static class MonkeyCommand
{
    private const int ReportsPerProfile = 5;

    public static Command Command { get; } = new(
        "monkey",
        "ACTIONS [SEED]",
        "Clicks, drags, types, resizes and restarts at random. Fails on an exception or a popup without a way out.",
        Run);

    private static int Run(string[] args)
    {
        var actions = args.Length is 1 or 2 ? int.Parse(args[0]) : throw new ArgumentException("How many actions?");
        var seed = args.Length > 1 ? int.Parse(args[1]) : 1;
        var serverFolder = Directory.CreateTempSubdirectory("vornak-");
        try
        {
            // The server is disposed when the try block is left, so it has ended before the
            // finally block deletes its folder.
            using var server = new ServerProcess(serverFolder.FullName);
            return Run(actions, seed, new AppSettings { ServerUrl = server.Url });
        }
        finally
        {
            serverFolder.Delete(recursive: true);
        }
    }

    private static int Run(int actions, int seed, AppSettings settings)
    {
        List<LogEntry> errors = [];
        var unseen = Enum.GetValues<PageTypes>().Where(page => !page.IsDebug()).ToList();
        Rand.Seed(seed);
        foreach (var isVeteran in new[] { false, true })
        {
            using var app = TestApp.Start(new() { Settings = settings });
            if (isVeteran)
            {
                app.BecomeVeteran();
            }

            var monkey = new Monkey(app, seed);
            for (var report = 0; report < ReportsPerProfile; report++)
            {
                // Integer division drops the remainder: 1009 actions give ten batches of 100, and
                // fewer than 10 give batches of none.
                monkey.Play(actions / (2 * ReportsPerProfile));
                // Union keeps one of each set of equal entries, which is why the final count is of
                // different exceptions.
                errors = [.. errors.Union(app.TakeErrors())];
                unseen.RemoveAll(monkey.PagesSeen.Contains);
                Report(isVeteran ? "veteran" : "newcomer", monkey);
            }
        }

        var exceptions = errors.FindAll(error => error.Type == LogTypes.Exception);
        exceptions.ForEach(exception => Console.WriteLine($"{exception.Message}\n{exception.StackTrace}"));
        Console.WriteLine($"{exceptions.Count} different exceptions, {errors.Count - exceptions.Count} other errors");
        Console.WriteLine($"pages not seen: {(unseen.Count == 0 ? "none" : string.Join(", ", unseen))}");
        // Other errors are counted and unseen pages listed, but neither changes the exit code.
        return exceptions.Count == 0 ? 0 : 1;
    }

    private static void Report(string profile, Monkey monkey)
    {
        // The forced collection comes first, so that garbage is not counted as memory in use.
        // Shifting by 20 turns bytes into whole megabytes.
        var managed = GC.GetTotalMemory(forceFullCollection: true) >> 20;
        var collector = GC.GetGCMemoryInfo().TotalCommittedBytes >> 20;
        var native = NativeHeap.HeldBytes is { } bytes ? $"{bytes >> 20} MB" : "unknown";
        var total = Environment.WorkingSet >> 20;
        Console.WriteLine($"{profile}: {monkey.PagesSeen.Count} pages seen, {managed} MB managed "
            + $"({collector} MB held by the collector), {native} held by the C heap, {total} MB in all");
    }
}
