using System.Diagnostics;

namespace Vornak.Tools.Load;

/// <summary>What a load run measured, however far it came.</summary>
internal sealed class LoadReport(int roomCount, TimeSpan warmingUp, TimeSpan planned)
{
    public TimeSpan Planned => planned;

    public LoadFailures Failures { get; } = new();

    public List<LoadPlayer> Players { get; set; } = [];

    public int Connections { get; set; }

    /// <summary>Connections opened again after the server closed them, or after they idled out.</summary>
    public int Reopened { get; set; }

    public TimeSpan Filling { get; set; }

    public TimeSpan Played { get; set; }

    public bool Interrupted { get; set; }

    /// <summary>
    /// What one more room measured while the others were played and measured: its heartbeats, from sent to answered,
    /// include the wait before the server reads them and none of the crowd's own.
    /// </summary>
    public string? Probe { get; set; }

    public long? PeakMegabytes { get; set; }

    /// <summary>Whether every request was answered, every parcel arrived once and in order, and within the targets.</summary>
    public bool Print(double targetMilliseconds, long targetMegabytes)
    {
        var times = Players.SelectMany(player => player.Milliseconds).Order().ToList();
        var late = Players.SelectMany(player => player.LateMilliseconds).Order().ToList();
        var sentTimes = Players.SelectMany(player => player.SentMilliseconds).Order().ToList();
        double Percentile(double share) => At(times, share);
        var sent = Players.Sum(player => player.MovesSent);
        var lost = sent - Players.Sum(player => player.MovesReceived);
        var strays = Players.Sum(player => player.Strays);
        var seconds = Math.Max(Played.TotalSeconds, 1e-3);

        Console.WriteLine(
            $"{Players.Count / 2} of {roomCount} rooms filled in {Filling.TotalSeconds:0.0} s, on {Connections} "
            + $"connections ({Reopened} opened again); played for {warmingUp.TotalSeconds:0} s unmeasured, then for {Played.TotalSeconds:0.0} s of "
            + $"{planned.TotalSeconds:0}"
            + (Interrupted ? ", interrupted" : ""));
        Console.WriteLine($"Requests: {times.Count} answered, {times.Count / seconds:0} a second, {Failures.Count} failed"
            + (Failures.Count > 0 ? $" ({Failures})" : ""));
        Console.WriteLine(
            $"Latency for the players: median {Percentile(0.5):0.0} ms, 99th percentile {Percentile(0.99):0.0} ms "
            + $"(target {targetMilliseconds}), worst {Percentile(1):0.0} ms");
        Console.WriteLine(
            $"The same from sent on the connection, as on one of the player's own: median {At(sentTimes, 0.5):0.0} ms, "
            + $"99th percentile {At(sentTimes, 0.99):0.0} ms, worst {At(sentTimes, 1):0.0} ms");
        // Later than the server may answer within its target, the players' own figures measure the queues of this
        // process and of their shared connections more than the server.
        var behind = At(late, 0.99) > targetMilliseconds;
        Console.WriteLine(
            $"Heartbeats sent late by this process: median {At(late, 0.5):0.0} ms, 99th percentile {At(late, 0.99):0.0} ms, "
            + $"worst {At(late, 1):0.0} ms"
            + (behind
                ? "; it fell behind its timetable, and the players' latency then holds the wait for their turn on a "
                    + "shared connection, or for this process"
                : ""));
        Console.WriteLine($"Latency for one more room, in a process of its own: {Probe ?? "not measured"}");
        Console.WriteLine($"Parcels: {sent} sent, {lost} lost, {strays} repeated or out of order");
        Console.WriteLine($"Server memory at its peak: {PeakMegabytes?.ToString() ?? "unknown"} MB (target {targetMegabytes})");
        using (var self = Process.GetCurrentProcess())
        {
            Console.WriteLine($"This process: {self.TotalProcessorTime.TotalSeconds:0} s of CPU, "
                + $"{self.PeakWorkingSet64 / (1024 * 1024)} MB at its peak");
        }

        string[] faults =
        [
            .. (Failures.Count, lost, strays) == (0, 0, 0) ? [] : new[] { "requests failed or parcels went astray" },
            .. Players.Count == roomCount * 2 ? [] : new[] { "not every room was filled" },
            .. Interrupted ? ["it was interrupted"] : Array.Empty<string>(),
            .. Percentile(0.99) < targetMilliseconds ? [] : new[] { "the players' latency missed its target" },
            .. PeakMegabytes < targetMegabytes ? [] : new[] { "the server's memory missed its target" },
            .. behind ? ["this process fell behind its timetable"] : Array.Empty<string>(),
        ];
        Console.WriteLine(faults.Length == 0 ? "Passed." : $"FAILED: {string.Join("; ", faults)}.");
        return faults.Length == 0;
    }

    private static double At(List<double> sorted, double share) =>
        sorted.ElementAtOrDefault((int)((sorted.Count - 1) * share));
}
