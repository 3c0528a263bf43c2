using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vornak.Tools.Load;

/// <summary>
/// Wakes the players of a load run in ticks from one timer, since a timer for each wait of each of 100,000 players
/// makes the players queue for the runtime's timers rather than for the server.
/// </summary>
internal sealed class Metronome : IDisposable
{
    private static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(5);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly ConcurrentDictionary<long, TaskCompletionSource> waiting = [];
    private readonly CancellationTokenSource stop = new();
    private readonly Task beating;
    private long ticked;

    public Metronome() => beating = Beat();

    public TimeSpan Elapsed => clock.Elapsed;

    /// <summary>Completes at the first tick at or after the time, counted from the metronome's start.</summary>
    public Task Until(TimeSpan due)
    {
        var tick = (long)Math.Ceiling(due / Tick);
        var waiter = waiting.GetOrAdd(tick, _ => new(TaskCreationOptions.RunContinuationsAsynchronously));

        // The tick may have passed while the waiter was added, and nothing else would complete it.
        if (tick <= Interlocked.Read(ref ticked) && waiting.TryRemove(tick, out var late))
        {
            late.TrySetResult();
        }

        return waiter.Task;
    }

    public void Dispose()
    {
        stop.Cancel();
        beating.GetAwaiter().GetResult();
        foreach (var tick in waiting.Keys)
        {
            Release(tick);
        }

        stop.Dispose();
    }

    private async Task Beat()
    {
        using var timer = new PeriodicTimer(Tick);
        try
        {
            while (await timer.WaitForNextTickAsync(stop.Token))
            {
                var now = (long)Math.Floor(clock.Elapsed / Tick);
                for (var tick = Interlocked.Read(ref ticked) + 1; tick <= now; tick++)
                {
                    Interlocked.Exchange(ref ticked, tick);
                    Release(tick);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void Release(long tick)
    {
        if (waiting.TryRemove(tick, out var waiter))
        {
            waiter.TrySetResult();
        }
    }
}
