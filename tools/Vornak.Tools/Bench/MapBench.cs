/*
 * Walks a test app through the map as a player would and times the frames of each stage: the menu,
 * the first opening, a lifting cloud, a drag and two ways of zooming. The stages share one app and
 * depend on their order, as each starts from the screen and position that the last one left.
 * Measure sends the input, times only the step and the drawing, and sleeps out the rest of the
 * frame so that background work gets its usual time.
 */
using SkiaSharp;
using Vornak.Adventure.Map;
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Testing;
using Vornak.Tools.Pages;

namespace Vornak.Tools.Bench;

/// <summary>Times the frames of the map, paced as in a window so that its tiles arrive as they do there.</summary>
internal static class MapBench
{
    private const int Frames = 180;
    private const double FrameMilliseconds = 1000 / 60.0;

    private static readonly SKPoint middle = new(TestOptions.Wide.Width / 2, TestOptions.Wide.Height / 2);

    public static BenchSection Section { get; } = new("map", "opening, panning and zooming the map at 1280x800", Run);

    private static void Run()
    {
        using var app = TestApp.Start();
        app.Screenshot().Dispose();
        Measure(app, "menu, the land being painted", _ => { });
        var opening = DesignsBench.Time(() =>
        {
            app.Click(Translate.Adventure);
            app.Stage.Draw();
        });
        // Timed apart from the first frame, which may be drawn before the land is sharp.
        var sharpening = DesignsBench.Time(() => app.Screenshot().Dispose());
        Console.WriteLine($"opening: first frame {opening:F0} ms, sharp {sharpening:F0} ms later");

        app.Adventure.NotifyOpenGate(app.Adventure.LearnGate);
        Measure(app, "a cloud lifting", _ => { });

        app.Click(Translate.Back);
        AdventureShots.Travel(app, "stability2", "crossroads1");
        app.Screenshot().Dispose();
        // The drag starts 100 below the middle, which is where the formula below puts the pointer
        // at frame 0, so the map doesn't jump at the first move.
        app.Send(new InputEvent.PointerDown(middle + new SKPoint(0, 100)));
        Measure(app, "panning", frame => app.Host.Send(new InputEvent.PointerMove(
            middle + new SKPoint(900 * MathF.Sin(frame / 30f), 100 + 500 * MathF.Sin(frame / 20f)))));
        // Ends the drag before the map is centred on the node again for the zooming.
        app.Send(new InputEvent.PointerUp(middle));
        app.Adventure.DriftToNode(app.OnMap<MapNode>("crossroads1"), driftDuration: 0);
        app.Step();
        // The turns add up to about 5 * sin(frame / 20) notches, so the zoom swings some five
        // notches either way.
        Measure(app, "zooming smoothly", frame => Zoom(app, 0.25f * MathF.Cos(frame / 20f)));
        // One whole notch every sixth frame, with the direction changing every 48 frames: eight
        // notches of -1, then eight of +1. The frames between send a turn of zero.
        Measure(app, "zooming by notches", frame => Zoom(app, frame % 6 > 0 ? 0 : frame / 48 % 2 == 0 ? -1 : 1));
    }

    private static void Zoom(TestApp app, float notches) =>
        app.Host.Send(new InputEvent.Wheel(middle, new(0, notches)));

    private static void Measure(TestApp app, string name, Action<int> sendInput)
    {
        List<double> times = [];
        for (var frame = 0; frame < Frames; frame++)
        {
            sendInput(frame);
            times.Add(DesignsBench.Time(() =>
            {
                app.Step();
                app.Stage.Draw();
            }));
            // A frame that took 10 ms sleeps about 6.7 ms more; one longer than 16.7 ms doesn't
            // sleep, as a negative time would be out of range.
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Max(0, FrameMilliseconds - times[^1])));
        }

        times.Sort();
        Console.WriteLine($"{name,-29} median {times[Frames / 2]:F1} ms, "
            + $"95th percentile {times[Frames * 95 / 100]:F1}, worst {times[^1]:F1}");
    }
}
