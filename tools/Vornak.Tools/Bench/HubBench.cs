/*
 * Compares a player with no saved designs to one with 1,000, through a single running test app.
 * Run times restarts, saves the designs into the folder that the app itself uses, times restarts
 * again, then opens the hub and scrolls it down and back up. The steps build on each other: the
 * later restarts and the hub need the saved designs, and scrolling needs the open hub.
 */
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Services;
using Vornak.Testing;
using Vornak.UI;

namespace Vornak.Tools.Bench;

/// <summary>Times the start of the game and the scrolling of the hub for a player with many designs.</summary>
internal static class HubBench
{
    private const int Starts = 3;
    /// <summary>
    /// At three frames a notch this makes 400 notches, or 20 seconds of scrolling at 60 frames a
    /// second.
    /// </summary>
    private const int Frames = 1200;

    /// <summary>A brisk turn of the wheel: twenty notches a second.</summary>
    private const int FramesPerNotch = 3;

    public static BenchSection Section { get; } =
        new("hub", "starting and scrolling the hub with 1,000 saved designs", Run);

    private static void Run()
    {
        using var app = TestApp.Start();
        TimeStarts(app, "no saved designs");
        DesignsBench.SaveDesigns(new DesignFolder(DesignManager.Instance.DesignFolderForEngineCode));
        TimeStarts(app, "1,000 saved designs");

        var opening = DesignsBench.Time(() =>
        {
            app.Click(Translate.WrenfoldingHub);
            app.Stage.Draw();
        });
        Console.WriteLine($"opening the hub on {app.ListedDesigns.Count()} designs: {opening:F0} ms");
        // Lets the hub settle for a moment, so that the work of opening it stays out of the
        // scrolling figures.
        app.Wait(1);
        // Down comes first, while the cards have not been shown yet; the way back up then passes
        // cards already seen.
        TimeScrolling(app, "down, every card new", direction: -1);
        TimeScrolling(app, "back up", direction: 1);
    }

    private static void TimeStarts(TestApp app, string label)
    {
        // The query is lazy: the restarts happen while string.Join reads it on the next line.
        var times = Enumerable.Range(0, Starts).Select(_ => DesignsBench.Time(() => app.Restart()).ToString("F0"));
        Console.WriteLine($"restart with {label}: {string.Join(", ", times)} ms");
    }

    private static void TimeScrolling(TestApp app, string label, int direction)
    {
        var list = app.Find<VirtualGrid>();
        var notch = new InputEvent.Wheel(new(list.WindowBounds.MidX, list.WindowBounds.MidY), new(0, direction));
        var times = Enumerable.Range(0, Frames).Select(frame => DesignsBench.Time(() =>
        {
            // Frames 0, 3, 6 and so on send a notch. Those between send an empty list but are
            // timed as well, so the median reflects the quieter frames and the percentile the
            // busier ones.
            app.Send(frame % FramesPerNotch == 0 ? [notch] : []);
            app.Stage.Draw();
        })).Order().ToList();
        Console.WriteLine($"scrolling {label}: median {times[Frames / 2]:F1} ms a frame, "
            + $"99th percentile {times[Frames * 99 / 100]:F1}, worst {times[^1]:F1}");
    }
}
