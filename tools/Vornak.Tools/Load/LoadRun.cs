using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Vornak.Testing.Online;
using Vornak.Tools.Attacks;

namespace Vornak.Tools.Load;

/// <summary>Plays many rooms at once against a server process on loopback, and says how it coped.</summary>
internal static class LoadRun
{
    private const double TargetMilliseconds = 50;
    private const long TargetMegabytes = 500;
    private const int MostRooms = 50_000;
    private const string ServerCollector = "DOTNET_gcServer";

    private static readonly (string Name, string Value)[] PlayersCollector =
        [(ServerCollector, "1"), ("DOTNET_GCConserveMemory", "0")];

    // Below the limit on open files of the server and of this process, with room to spare: past it, rooms share.
    private const int MostConnections = 10_000;

    // Rooms being filled at once: enough to keep the server busy, few enough that each is filled in a moment.
    private const int FillingAtOnce = 64;

    // Each of the probe's two players heartbeats five times a second, within what a seat may ask.
    private const int ProbeMilliseconds = 100;

    public static Command Command { get; } = new(
        "load",
        "[ROOMS] [SECONDS]",
        $"Starts a server and plays 5000 rooms (at most {MostRooms}) on it for 30 seconds. Build it with -c Release.",
        words => WithCollectorForThroughput(words, () =>
            Run(Number(words, 0, 5000, MostRooms), Number(words, 1, 30, 600)).GetAwaiter().GetResult()));

    // The rooms are played unmeasured for a while first, while both processes are still compiling their code to its
    // full speed and the players settle into their timetable.
    private static readonly TimeSpan WarmingUp = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static bool IsCollectorSetting(string name) => name.StartsWith("DOTNET_GC", StringComparison.OrdinalIgnoreCase);

    private static int Number(string[] words, int index, int usual, int most) =>
        index >= words.Length ? usual
        : int.TryParse(words[index], out var number) && number > 0 && number <= most ? number
        : throw new ArgumentException($"'{words[index]}' is not a number from 1 to {most}.");

    /// <summary>
    /// Plays in a process of its own with the collector made for many threads, since the tools' own keeps a long session
    /// small, and a crowd of players allocating on its one heap waits for it more than for the server. The host's
    /// settings for the collector are the server's, passed on to it past the players.
    /// </summary>
    private static int WithCollectorForThroughput(string[] words, Func<int> run)
    {
        if (Environment.GetEnvironmentVariable(ServerProcess.ForServer + ServerCollector) is not null)
        {
            return run();
        }

        var start = new ProcessStartInfo("dotnet", [typeof(LoadRun).Assembly.Location, Command.Name, .. words]);
        foreach (var name in start.Environment.Keys.Where(IsCollectorSetting).ToList())
        {
            start.Environment[ServerProcess.ForServer + name] = start.Environment[name];
            start.Environment.Remove(name);
        }

        // What the host left unset stays so for the server. The first also marks the players' process.
        foreach (var (name, value) in PlayersCollector)
        {
            start.Environment.TryAdd(ServerProcess.ForServer + name, "");
            start.Environment[name] = value;
        }

        // The player process is told of Ctrl+C as this one is, and reports what it measured before it ends.
        Console.CancelKeyPress += (_, press) => press.Cancel = true;
        using var players = Process.Start(start)!;
        players.WaitForExit();
        return players.ExitCode;
    }

    /// <summary>Reports whatever ends the run, a failure or an interruption, with what was measured until then.</summary>
    private static async Task<int> Run(int roomCount, int seconds)
    {
        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler interrupt = (_, press) =>
        {
            press.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += interrupt;
        var folder = Directory.CreateTempSubdirectory("vornak-load-");
        var run = new LoadReport(roomCount, WarmingUp, TimeSpan.FromSeconds(seconds));
        var connections = new List<LoadConnection>();
        ServerProcess? server = null;
        Process? probe = null;
        try
        {
            // All the players share one address, so the limits on creating and joining are lifted; the probe has a
            // room of its own beside theirs.
            server = new ServerProcess(
                folder.FullName,
                $"--RequestsPerMinute={int.MaxValue}",
                $"--RoomsPerAddress={int.MaxValue}",
                $"--RoomsPerSite={int.MaxValue}",
                $"--MaxRooms={roomCount + 1}");
            var clock = Stopwatch.StartNew();
            run.Players = await FillRooms(server.Url, roomCount, connections, run.Failures, stop.Token);
            run.Filling = clock.Elapsed;
            run.Connections = connections.Count;

            using (var metronome = new Metronome())
            {
                var url = server.Url;
                var probing = metronome.Until(WarmingUp).ContinueWith(
                    _ => probe = HeartbeatProbe.Start(url, ProbeMilliseconds), TaskContinuationOptions.LongRunning);
                await WaitFor(
                    [.. run.Players.Select((player, index) => player.Play(
                        metronome, LoadPlayer.HeartbeatInterval * index / run.Players.Count, WarmingUp,
                        WarmingUp + run.Planned, stop.Token))],
                    WarmingUp + run.Planned + Patience,
                    run.Failures);
                run.Played = metronome.Elapsed > WarmingUp ? metronome.Elapsed - WarmingUp : TimeSpan.Zero;
                run.Interrupted = stop.IsCancellationRequested;
                run.Probe = HeartbeatProbe.Stop(await probing);
                probe = null;
            }

            await WaitFor([.. run.Players.Select(player => player.Finish())], Patience, run.Failures);
        }
        catch (Exception error)
        {
            run.Failures.Add(error);
        }
        finally
        {
            Console.CancelKeyPress -= interrupt;
            probe?.Kill();
            probe?.Dispose();
            run.PeakMegabytes = server?.PeakMemoryBytes / (1024 * 1024);
            server?.Dispose();
            connections.ForEach(connection => connection.Dispose());
            run.Reopened = LoadConnection.Reopened;
            folder.Delete(recursive: true);
        }

        return run.Print(TargetMilliseconds, TargetMegabytes) ? 0 : 1;
    }

    /// <summary>
    /// Requests carry no timeout of their own, whose timers would cost the players more than the server costs them: a
    /// player still waiting for an answer when the run's patience ends is counted instead.
    /// </summary>
    private static async Task WaitFor(List<Task> players, TimeSpan patience, LoadFailures failures)
    {
        try
        {
            await Task.WhenAll(players).WaitAsync(patience);
        }
        catch (TimeoutException)
        {
            failures.Add("still unanswered", players.Count(player => !player.IsCompleted));
        }
    }

    /// <summary>Each player has a connection of its own, or where there would be too many, rooms share one.</summary>
    private static async Task<List<LoadPlayer>> FillRooms(
        string url, int roomCount, List<LoadConnection> connections, LoadFailures failures, CancellationToken stop)
    {
        var address = new Uri(url);
        var server = new IPEndPoint(IPAddress.Parse(address.Host), address.Port);
        var requests = new LoadRequests(server);
        var ownConnections = roomCount * 2 <= MostConnections;
        connections.AddRange(Enumerable.Range(0, ownConnections ? roomCount * 2 : Math.Min(roomCount, MostConnections))
            .Select(_ => new LoadConnection(server)));
        LoadPlayer NewPlayer(int room, int seat)
        {
            var number = room * 2 + seat;
            var connection = connections[ownConnections ? number : room % connections.Count];
            return new(requests, connection, failures, number);
        }

        var filled = new ConcurrentBag<(int Index, LoadPlayer Host, LoadPlayer Guest)>();
        var filling = Parallel.ForEachAsync(
            Enumerable.Range(0, roomCount),
            new ParallelOptions { CancellationToken = stop, MaxDegreeOfParallelism = FillingAtOnce },
            async (room, _) =>
            {
                var (host, guest) = (NewPlayer(room, 0), NewPlayer(room, 1));
                if (await failures.Catch(async () =>
                    {
                        await guest.Join(await host.Create());
                        await host.Receive();
                        await guest.Receive();
                    }))
                {
                    filled.Add((room, host, guest));
                }
            });
        try
        {
            await filling.WaitAsync(Patience + TimeSpan.FromMilliseconds(roomCount));
        }
        catch (TimeoutException)
        {
            failures.Add("rooms not filled in time", roomCount - filled.Count);
        }

        return [.. filled.OrderBy(room => room.Index).SelectMany(room => new[] { room.Host, room.Guest })];
    }
}
