using System.Diagnostics;
using Vornak.Testing.Online;

namespace Vornak.Tools.Load;

/// <summary>Plays many rooms at once against a server process on loopback, and says how it coped.</summary>
internal static class LoadRun
{
    private const double TargetMilliseconds = 50;
    private const long TargetMegabytes = 500;

    // Below the limit on open files of the server and of this process, with room to spare.
    private const int MostConnections = 10_000;

    public static Command Command { get; } = new(
        "load",
        "[ROOMS] [SECONDS]",
        "Starts a server and plays 5000 rooms on it for 30 seconds. Build it with -c Release.",
        words => Run(Number(words, 0, 5000, 10_000), Number(words, 1, 30, 600)).GetAwaiter().GetResult());

    private static int Number(string[] words, int index, int usual, int most) =>
        index >= words.Length ? usual
        : int.TryParse(words[index], out var number) && number > 0 && number <= most ? number
        : throw new ArgumentException($"'{words[index]}' is not a number from 1 to {most}.");

    private static async Task<int> Run(int roomCount, int seconds)
    {
        var folder = Directory.CreateTempSubdirectory("vornak-load-");
        try
        {
            // All the players share one address, so the limits on creating and joining are lifted.
            using var server = new ServerProcess(
                folder.FullName,
                $"--RequestsPerMinute={int.MaxValue}",
                $"--RoomsPerAddress={int.MaxValue}",
                $"--RoomsPerSite={int.MaxValue}");
            var players = await FillRooms(server.Url, roomCount);
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(players.Select((player, index) => player.Play(
                LoadPlayer.HeartbeatInterval * index / players.Count, TimeSpan.FromSeconds(seconds))));
            var elapsed = clock.Elapsed;
            await Parallel.ForEachAsync(players, async (player, _) => await player.Finish());
            return Report(players, elapsed, server.PeakMemoryBytes / (1024 * 1024)) ? 0 : 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Each player has a connection of its own, or where there would be too many, each room.</summary>
    private static async Task<List<LoadPlayer>> FillRooms(string url, int roomCount)
    {
        var rooms = Enumerable.Range(0, roomCount).Select(_ =>
        {
            var shared = roomCount * 2 > MostConnections
                ? new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = 1 }
                : null;
            return (Host: new WirePlayer(url, sharedConnections: shared), Guest: new WirePlayer(url, sharedConnections: shared));
        }).ToList();
        await Parallel.ForEachAsync(rooms, async (room, _) =>
        {
            await room.Guest.Join((await room.Host.Create()).room_id);
            await room.Host.Receive();
            await room.Guest.Receive();
        });
        return [.. rooms.SelectMany(room => new LoadPlayer[] { new(room.Host), new(room.Guest) })];
    }

    private static bool Report(List<LoadPlayer> players, TimeSpan elapsed, long megabytes)
    {
        var times = players.SelectMany(player => player.Milliseconds).Order().ToList();
        double Percentile(double share) => times.ElementAtOrDefault((int)((times.Count - 1) * share));
        var failed = players.Sum(player => player.Failures);
        var sent = players.Sum(player => player.MovesSent);
        var lost = sent - players.Sum(player => player.MovesReceived);
        var strays = players.Sum(player => player.Strays);

        var sharing = players.Count > MostConnections ? "a room" : "a player";
        Console.WriteLine($"{players.Count / 2} rooms, one connection to {sharing}, {elapsed.TotalSeconds:0.0} s");
        Console.WriteLine($"Requests: {times.Count}, {times.Count / elapsed.TotalSeconds:0} a second, {failed} failed");
        Console.WriteLine(
            $"Latency: median {Percentile(0.5):0.0} ms, 99th percentile {Percentile(0.99):0.0} ms "
            + $"(target {TargetMilliseconds}), worst {Percentile(1):0.0} ms");
        Console.WriteLine($"Parcels: {sent} sent, {lost} lost, {strays} repeated or out of order");
        Console.WriteLine($"Server memory at its peak: {megabytes} MB (target {TargetMegabytes})");
        return (failed, lost, strays) == (0, 0, 0)
            && Percentile(0.99) < TargetMilliseconds
            && megabytes < TargetMegabytes;
    }
}
