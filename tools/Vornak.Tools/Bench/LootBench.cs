/*
 * Wins two loots in one test app, 30 and then 115 gems with the same two relics, and times each
 * frame of their fall. The app decides how long a tumble lasts, so the number of frames is
 * counted, not set.
 */
using Vornak.Adventure.Bag;
using Vornak.Services.Rewards;
using Vornak.Testing;

namespace Vornak.Tools.Bench;

/// <summary>Times the frames in which the loot of a victory falls into the bag.</summary>
internal static class LootBench
{
    public static BenchSection Section { get; } = new("loot", "the tumble of a usual and of the richest loot", Run);

    private static void Run()
    {
        using var app = TestApp.Start();
        Relic[] relics = [Relic.NewScroll(Scrolls.Elephant1), Relic.NewPieceSprite("dragon")];
        foreach (var gems in (int[])[30, 115])
        {
            app.WinLoot([Relic.NewGems(gems, isWhite: true), .. relics]);
            List<double> times = [];
            // WinLoot must leave the app tumbling, since the figures below need at least one time.
            // Each pass steps the app, which is what brings the loop to its end.
            while (app.TumbleStatus == TumbleStatus.Tumbling)
            {
                times.Add(DesignsBench.Time(() =>
                {
                    app.Step();
                    app.Stage.Draw();
                }));
            }

            times.Sort();
            Console.WriteLine($"{gems} gems and 2 relics, {times.Count} frames: median {times[times.Count / 2]:F1} ms, "
                + $"99th percentile {times[times.Count * 99 / 100]:F1}, worst {times[^1]:F1}");
        }
    }
}
