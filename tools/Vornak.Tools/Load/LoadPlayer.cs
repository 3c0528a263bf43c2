using System.Diagnostics;
using Vornak.Protocol;
using Vornak.Testing.Online;

namespace Vornak.Tools.Load;

/// <summary>One player of a load run: a heartbeat every two seconds, and a move about every ten.</summary>
internal sealed class LoadPlayer(WirePlayer wire, LoadFailures failures)
{
    public static readonly TimeSpan HeartbeatInterval = TimeSpan.FromSeconds(2);

    private const int HeartbeatsToAMove = 5;

    public List<double> Milliseconds { get; } = [];

    /// <summary>How late this process sent each measured heartbeat, past its time on the timetable.</summary>
    public List<double> LateMilliseconds { get; } = [];

    public int MovesSent { get; private set; }

    public int MovesReceived { get; private set; }

    public int Strays { get; private set; }

    /// <summary>
    /// Keeps to its timetable, so that a slow server is not spared any requests, until it is stopped; measures those
    /// due from the given time on.
    /// </summary>
    public async Task Play(
        Metronome metronome, TimeSpan firstHeartbeat, TimeSpan measuredFrom, TimeSpan duration, CancellationToken stop)
    {
        for (var due = firstHeartbeat; due < duration; due += HeartbeatInterval)
        {
            await metronome.Until(due);
            if (stop.IsCancellationRequested)
            {
                return;
            }

            var measured = due >= measuredFrom;
            if (measured)
            {
                LateMilliseconds.Add((metronome.Elapsed - due).TotalMilliseconds);
            }

            await Measure(Receive, measured);
            if (Random.Shared.Next(HeartbeatsToAMove) == 0)
            {
                await Measure(() => wire.Send(Parcel.NewMove(new(4, 1, 4, 3), MovesSent++, 60)), measured);
            }
        }
    }

    /// <summary>Collects the moves that were sent after this player's last heartbeat.</summary>
    public Task Finish() => failures.Catch(Receive);

    private async Task Receive()
    {
        foreach (var parcel in await wire.Receive())
        {
            if (parcel.ParcelType == ParcelTypes.Move && parcel.move_index == MovesReceived)
            {
                MovesReceived++;
            }
            else
            {
                Strays++;
            }
        }
    }

    private async Task Measure(Func<Task> exchange, bool measured)
    {
        var start = Stopwatch.GetTimestamp();
        if (await failures.Catch(exchange) && measured)
        {
            Milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
