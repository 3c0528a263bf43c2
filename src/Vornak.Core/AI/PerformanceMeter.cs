using Vornak.Foundation;

namespace Vornak.AI;

/// <summary>A stopwatch with labelled ticks, for timing code during development.</summary>
public sealed class PerformanceMeter(TimeProvider? clock = null)
{
    private readonly TimeProvider clock = clock ?? TimeProvider.System;
    private readonly List<(string Label, long Timestamp)> ticks = [];

    public void Reset() => ticks.Clear();

    public void Tick(string label) => ticks.Add((label, clock.GetTimestamp()));

    /// <summary>Logs the time from each tick to the next.</summary>
    public void ShowReport()
    {
        if (ticks.Count < 2)
        {
            Log.Error("Not enough ticks for a report.");
            return;
        }

        Log.Info("PerformanceMeter report:" + string.Concat(ticks.Zip(ticks.Skip(1), (from, to) =>
            $"\n'{from.Label}' to '{to.Label}' took "
            + $"{clock.GetElapsedTime(from.Timestamp, to.Timestamp).TotalMilliseconds:0.###} ms.")));
    }
}
