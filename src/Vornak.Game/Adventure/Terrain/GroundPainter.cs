/*
 * Paint lays the map down from the bottom up: sea, land, fresh water, roads, and a faint grain
 * over everything. Each layer hides part of the one before, and many outlines are just the rim of
 * a wider stroke that a later fill or stroke leaves showing, so the order of calls is part of the
 * picture. The shapes come from Geography, and lines and areas are drawn through Stroke and Fill.
 */
using Vornak.Adventure.Map;

namespace Vornak.Adventure.Terrain;

/// <summary>Paints all of the map that lies flat: sea, land, fresh water and roads.</summary>
internal sealed class GroundPainter(SKCanvas canvas, Geography geography)
{
    /// <summary>Lines are cut into stretches of this many points, so that a tile strokes only its own.</summary>
    private const int Stretch = 12;

    private static readonly SKColor pen = new(0xFF4A3826);
    private static readonly SKColor cliff = new(0xFFA5825A);
    private static readonly SKColor sand = new(0xFFF3E2B4);
    private static readonly SKColor verge = new(0xFFA08350);
    private static readonly SKColor foam = new(0xFFEFFCF6);
    private static readonly SKColor bank = new(0xFF35707E);
    private static readonly SKColor water = new(0xFF7CCBD2);
    private static readonly SKColor deepWater = new(0xFF62B5CB);

    public void Paint()
    {
        // The shaders are held until the end of Paint. Fill disposes of the paint it is given but
        // not of the shader, so one ground serves all the coasts.
        using var sea = Washes.MixSea(geography);
        using var ground = Washes.MixGround(geography);
        using var grain = Washes.MixGrain();
        Cover(sea, opacity: 1);
        geography.Coasts.ForEach(coast => PaintLand(coast, ground));
        PaintFreshWater();
        PaintRoads();
        Cover(grain, opacity: 0.06f);
    }

    private static SKPoint[] Lower(SKPoint[] line, float drop) =>
        Array.ConvertAll(line, point => point + new SKPoint(0, drop));

    /// <summary>
    /// The shader supplies the colours, and the white paint only lends its alpha as the opacity.
    /// </summary>
    private void Cover(SKShader shader, float opacity)
    {
        using var paint = new SKPaint { Shader = shader, Color = SKColors.White.Fade(opacity) };
        canvas.DrawRect(SKRect.Create(MapCanvas.Size), paint);
    }

    /// <summary>The land is a slab seen from the south, so that low cliffs show along its southern shores.</summary>
    private void PaintLand(SKPoint[] coast, SKShader ground)
    {
        // Y grows downwards, so the foot of the cliffs is the coast shifted 13 down. The fill
        // below covers the inner half of the strokes, which leaves about 2 of pen and then 5.5 of
        // foam outside it.
        var foot = Lower(coast, Geography.CliffHeight);
        Stroke(foot, foam, 15);
        Stroke(foot, pen, 4);
        Stroke(Lower(coast, Geography.CliffHeight / 2), pen, 3);
        Fill(foot, new() { Color = cliff });
        using var hatching = new SKPaint { IsAntialias = true, Color = pen.Fade(0.45f), StrokeWidth = 1.3f };
        foreach (var point in coast.Where(point => Noise.Roll(point, 0) < 0.6f))
        {
            // A roll of 0.5 gives a hatch 9.5 long. Points on northern shores are hatched too, but
            // those lines run inland and end up under the ground fill.
            canvas.DrawLine(point, point + new SKPoint(0, 6 + 7 * Noise.Roll(point, 1)), hatching);
        }

        // The pen reaches 5 beyond the coast and the sand 3.5, so a dark line of 1.5 is left
        // around the beach.
        Stroke(coast, pen, 10);
        Fill(coast, new() { Shader = ground });
        Stroke(coast, sand, 7);
    }

    private void PaintFreshWater()
    {
        // All banks are drawn before any water, so that no bank line cuts across the place where a
        // river meets a lake or another river.
        foreach (var (color, rim) in new[] { (bank, 4f), (water, 0) })
        {
            foreach (var (course, width) in geography.Rivers)
            {
                // A river of width 20 starts at 20 * 0.3 = 6 and widens towards 20, with 4 more in
                // the bank pass. Short stretches keep the steps in width small.
                Stroke(course, color, share => width * float.Lerp(0.3f, 1, share) + rim, stretch: 2);
            }

            geography.Lakes.ForEach(lake => Stroke(lake, color, 6 + rim));
        }

        foreach (var lake in geography.Lakes)
        {
            Fill(lake, new() { Color = water });
            var middle = new SKPoint(lake.Average(point => point.X), lake.Average(point => point.Y));
            // The deep water is the shore drawn 28% of the way towards the mean of its points.
            Fill(Array.ConvertAll(lake, point => point.Towards(middle, 0.28f)), new() { Color = deepWater });
            new Prop("Wave", middle).Paint(canvas);
        }

        foreach (var (course, width) in geography.Rivers)
        {
            // Glints leave out the first 24 points, then take 4 points in every 12: 24 to 27, 36
            // to 39 and so on. A last chunk of a single point draws nothing.
            foreach (var glint in course.Chunk(4).Skip(6).Where((_, i) => i % 3 == 0))
            {
                Stroke(glint, foam.Fade(0.6f), 1.8f);
            }

            new Prop("Spray", course[^1], width / 20).Paint(canvas);
        }
    }

    private void PaintRoads()
    {
        // Every verge goes down before any sand, so that roads run into each other openly where
        // they meet. The verge shows 2 wide on each side.
        geography.Roads.ForEach(road => Stroke(road, verge, 19));
        geography.Roads.ForEach(road => Stroke(road, sand, 15));
        using var paint = new SKPaint { IsAntialias = true, Color = verge.Fade(0.7f) };
        foreach (var pebble in geography.Roads.SelectMany(road => Curves.Space(road, 13)))
        {
            canvas.DrawCircle(pebble, 1.7f, paint);
        }

        foreach (var (place, heading) in geography.GetCrossings())
        {
            canvas.Save();
            canvas.RotateRadians(heading, place.X, place.Y);
            new Prop("Bridge", place).Paint(canvas);
            canvas.Restore();
        }

        Prop.PaintAll(canvas, geography.Levels.Select(level => new Prop("Plaza", level)));
    }

    /// <summary>
    /// Takes over the paint and disposes of it, so each call needs a new one.
    /// </summary>
    private void Fill(SKPoint[] outline, SKPaint paint)
    {
        using var path = Curves.Join(outline, isClosed: true);
        using (paint)
        {
            paint.IsAntialias = true;
            canvas.DrawPath(path, paint);
        }
    }

    private void Stroke(SKPoint[] line, SKColor color, float width) => Stroke(line, color, _ => width, Stretch);

    /// <param name="getWidth">The width at a share of the way along the line.</param>
    private void Stroke(SKPoint[] line, SKColor color, Func<float, float> getWidth, int stretch)
    {
        using var paint = new SKPaint { IsAntialias = true, IsStroke = true, Color = color };
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        // Neighbouring stretches share a point, so the line has no gaps: 30 points in stretches of
        // 12 start at 0, 12 and 24 and take 13, 13 and 6 points. A line of fewer than two points
        // draws nothing.
        for (var start = 0; start < line.Length - 1; start += stretch)
        {
            using var path = Curves.Join(line.AsSpan(start, Math.Min(stretch + 1, line.Length - start)));
            paint.StrokeWidth = getWidth((float)start / line.Length);
            canvas.DrawPath(path, paint);
        }
    }
}
