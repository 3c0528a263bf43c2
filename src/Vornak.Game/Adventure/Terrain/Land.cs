/*
 * GetPainting starts a background task that records the bare land with the named clouds on top and
 * wraps the recording in a Painting. The geography, the bare land and each cloud are recorded on
 * first use and then kept, so a change of clouds only records a new cover over them. Only the
 * latest painting is remembered.
 */
using System.Collections.Concurrent;
using Vornak.Adventure.Map;

namespace Vornak.Adventure.Terrain;

/// <summary>The picture of the map, composed off the main thread and only once.</summary>
internal static class Land
{
    private const float OverviewScale = 0.5f;
    private const float CloudOpacity = 0.94f;

    private static readonly Lazy<Geography> geography = new(() => new());
    private static readonly Lazy<SKPicture> bareLand = new(() => Record(PaintBareLand));
    private static readonly ConcurrentDictionary<string, SKPicture> clouds = [];

    private static (string[] Clouds, Task<Painting> Painting)? latest;

    /// <summary>The land under the named clouds. Main thread only.</summary>
    public static Task<Painting> GetPainting(string[] cloudNames)
    {
        // This also holds while latest is still null. The names are compared in order, and the
        // array itself is kept, so callers must not change it afterwards.
        if (latest?.Clouds.SequenceEqual(cloudNames) != true)
        {
            latest = (cloudNames, Task.Run(() => new Painting(Cover(cloudNames), OverviewScale, isOpaque: true)));
        }

        return latest.Value.Painting;
    }

    /// <summary>
    /// Two threads that ask at once may both record a cloud, but only one recording is kept. The
    /// name must match exactly one cloud entry.
    /// </summary>
    public static SKPicture GetCloud(string name) => clouds.GetOrAdd(name, _ => Record(canvas =>
    {
        var billows = Sowing.Scatter(geography.Value["cloud"].Single(entry => entry.Name == name)).ToList();
        using var veil = new SKPaint { Color = SKColors.White.Fade(CloudOpacity) };
        // The billows are painted into one layer that is faded as a whole, so that their overlaps
        // do not show through.
        canvas.SaveLayer(billows.Select(billow => billow.Bounds).Aggregate(SKRect.Union), veil);
        Prop.PaintAll(canvas, billows);
        canvas.Restore();
    }));

    /// <summary>The recording is indexed by place, so that a tile replays only what it shows.</summary>
    private static SKPicture Record(Action<SKCanvas> paint)
    {
        using var recorder = new SKPictureRecorder();
        paint(recorder.BeginRecording(SKRect.Create(MapCanvas.Size), useRTree: true));
        return recorder.EndRecording();
    }

    private static SKPicture Cover(string[] cloudNames) => Record(canvas =>
    {
        canvas.DrawPicture(bareLand.Value);
        Array.ForEach(cloudNames, name => canvas.DrawPicture(GetCloud(name)));
    });

    private static void PaintBareLand(SKCanvas canvas)
    {
        var land = geography.Value;
        new GroundPainter(canvas, land).Paint();

        List<Prop> placed = [.. land.Landmarks, .. land["prop"].SelectMany(Sowing.Place)];
        // The survey needs the placed props first. It sifts only what is sown, while landmarks,
        // placed props and walls are painted regardless. The sequences are lazy, so they must be
        // used up before the survey is disposed of.
        using var survey = new Survey(land, placed);
        Prop.PaintAll(canvas, land["shoal"].SelectMany(Sowing.Scatter).Where(survey.CanFloat));
        Prop.PaintAll(canvas, land["carpet"].SelectMany(Sowing.Scatter).Where(survey.CanStand));
        var grown = land["range"].SelectMany(Sowing.Line).Concat(land["scatter"].SelectMany(Sowing.Scatter));
        Prop.PaintAll(canvas, [.. placed, .. land["wall"].SelectMany(Sowing.Line), .. grown.Where(survey.CanStand)]);
    }
}
