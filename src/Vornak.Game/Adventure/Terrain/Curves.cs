namespace Vornak.Adventure.Terrain;

/// <summary>The lines of the map, as lists of points.</summary>
internal static class Curves
{
    /// <summary>About how far apart the points of a smoothed line lie.</summary>
    private const float Step = 6;

    public static SKPath Join(ReadOnlySpan<SKPoint> points, bool isClosed = false)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(points.ToArray(), isClosed);
        return builder.Detach();
    }

    /// <summary>A Catmull-Rom spline through the stops. A closed one ends where it starts.</summary>
    public static SKPoint[] Smooth(SKPoint[] stops, bool isClosed = false)
    {
        List<SKPoint> points = [];
        for (var i = 0; i < stops.Length - (isClosed ? 0 : 1); i++)
        {
            var (from, to) = (Stop(i), Stop(i + 1));
            var leaving = from + (to - Stop(i - 1)).Times(1 / 6f);
            var arriving = to - (Stop(i + 2) - from).Times(1 / 6f);
            var count = MathF.Ceiling(SKPoint.Distance(from, to) / Step);
            for (var step = 0; step < count; step++)
            {
                var t = step / count;
                var middle = leaving.Towards(arriving, t);
                var early = from.Towards(leaving, t).Towards(middle, t);
                var late = middle.Towards(arriving.Towards(to, t), t);
                points.Add(early.Towards(late, t));
            }
        }

        return [.. points, isClosed ? stops[0] : stops[^1]];

        SKPoint Stop(int i) => stops[isClosed ? (i + stops.Length) % stops.Length : Math.Clamp(i, 0, stops.Length - 1)];
    }

    /// <summary>Pushes every point up to <paramref name="reach"/> aside, in bends of about the given length.</summary>
    public static SKPoint[] Roughen(this SKPoint[] points, float reach, float bend) => Array.ConvertAll(
        points,
        at => at + new SKPoint(Noise.At(at, bend, 1) - 0.5f, Noise.At(at, bend, 2) - 0.5f).Times(2 * reach));

    /// <summary>Points at equal distances along a line.</summary>
    public static IEnumerable<SKPoint> Space(SKPoint[] line, float spacing)
    {
        using var path = Join(line);
        using var measure = new SKPathMeasure(path);
        for (var distance = 0f; distance <= measure.Length; distance += spacing)
        {
            yield return measure.GetPosition(distance);
        }
    }
}
