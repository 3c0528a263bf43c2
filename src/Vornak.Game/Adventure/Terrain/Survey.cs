using Vornak.Adventure.Map;

namespace Vornak.Adventure.Terrain;

/// <summary>A coarse chart of what lies where, which tells whether a prop has room.</summary>
internal sealed class Survey : IDisposable
{
    private const float Shrink = 4;

    /// <summary>The share of its width that a prop reaches to either side of its foot.</summary>
    private const float FootShare = 0.38f;

    private static readonly SKColor openSea = SKColors.Blue;
    private static readonly SKColor waterside = SKColors.Cyan;
    private static readonly SKColor dryLand = SKColors.Green;
    private static readonly SKColor keptClear = SKColors.Red;

    private readonly SKBitmap chart = new((int)(MapCanvas.Size.Width / Shrink), (int)(MapCanvas.Size.Height / Shrink));

    /// <param name="placed">The props that have their places already, and must stay in sight.</param>
    public Survey(Geography geography, IEnumerable<Prop> placed)
    {
        using var canvas = new SKCanvas(chart);
        canvas.Clear(openSea);
        canvas.Scale(1 / Shrink);
        geography.Coasts.ForEach(coast => Trace(coast, waterside, 110));
        geography.Coasts.ForEach(coast => Trace(coast, dryLand, 0, SKPaintStyle.Fill));
        geography.Coasts.ForEach(coast => Trace(coast, waterside, 24));
        geography.Lakes.ForEach(lake => Trace(lake, keptClear, 14, SKPaintStyle.StrokeAndFill));
        geography.Rivers.ForEach(river => Trace(river.Course, keptClear, river.Width));
        geography.Roads.ForEach(road => Trace(road, keptClear, 20));

        using var clear = new SKPaint { Color = keptClear };
        geography.Levels.ForEach(level => canvas.DrawOval(level.X, level.Y + 10, 72, 46, clear));
        geography.Gates.ForEach(gate => canvas.DrawOval(gate.X, gate.Y, 70, 56, clear));
        foreach (var bounds in placed.Select(prop => prop.Bounds))
        {
            canvas.DrawOval(bounds, clear);
        }

        void Trace(SKPoint[] line, SKColor color, float width, SKPaintStyle style = SKPaintStyle.Stroke)
        {
            using var path = Curves.Join(line);
            using var paint = new SKPaint { Color = color, StrokeWidth = width, Style = style };
            paint.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>It stands on dry land, and hides no road, water, level or landmark.</summary>
    public bool CanStand(Prop prop)
    {
        var (bounds, foot) = (prop.Bounds, prop.Foot);
        var side = new SKPoint(bounds.Width * FootShare, 0);
        return Is(dryLand, foot, foot - side, foot + side, foot with { Y = bounds.Bottom - Shrink })
            && GetBody(bounds, foot).All(point => At(point) != keptClear);
    }

    public bool CanFloat(Prop prop) =>
        Is(openSea, prop.Foot, prop.Bounds.Location, prop.Bounds.Location + prop.Bounds.Size);

    public void Dispose() => chart.Dispose();

    /// <summary>Points all over a prop, which is taken to narrow from its foot to its top.</summary>
    private static IEnumerable<SKPoint> GetBody(SKRect bounds, SKPoint foot)
    {
        for (var y = foot.Y; y > bounds.Top + 2 * Shrink; y -= 2 * Shrink)
        {
            var reach = bounds.Width * FootShare * (y - bounds.Top) / (foot.Y - bounds.Top);
            for (var x = -reach; x <= reach; x += 2 * Shrink)
            {
                yield return new SKPoint(foot.X + x, y);
            }
        }
    }

    private bool Is(SKColor ground, params SKPoint[] points) => points.All(point => At(point) == ground);

    private SKColor At(SKPoint point) => chart.GetPixel(
        Math.Clamp((int)(point.X / Shrink), 0, chart.Width - 1),
        Math.Clamp((int)(point.Y / Shrink), 0, chart.Height - 1));
}
