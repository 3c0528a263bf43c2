using Vornak.Adventure.Map;

namespace Vornak.Adventure.Terrain;

/// <summary>
/// The watercolour under the ink: the depths of the sea and the hues of the regions. It is all soft, so it is mixed
/// once into small images, which are then stretched over the map.
/// </summary>
internal static class Washes
{
    private const float Shrink = 10;
    private const int GrainSide = 256;

    private static readonly SKSamplingOptions smooth = new(SKFilterMode.Linear);

    /// <summary>The colours of the sea run from the deep to the shore.</summary>
    public static SKShader MixSea(Geography geography) => Mix(canvas =>
    {
        var colors = geography["sea"].Single().GetColors("colors");
        using var deep = Mottle(colors[0], colors[0].Mix(colors[1], 0.5f));
        using var ground = new SKPaint { Shader = deep };
        canvas.DrawPaint(ground);
        foreach (var (color, width) in colors[1..].Zip([380f, 150, 56]))
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width / 4);
            using var paint = new SKPaint { Color = color, IsStroke = true, StrokeWidth = width, MaskFilter = blur };
            paint.StrokeJoin = SKStrokeJoin.Round;
            foreach (var coast in geography.Coasts)
            {
                using var path = Curves.Join(coast, isClosed: true);
                canvas.DrawPath(path, paint);
            }
        }
    });

    public static SKShader MixGround(Geography geography) => Mix(canvas =>
    {
        canvas.Clear(Style.Parchment);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30);
        foreach (var region in geography["region"])
        {
            var colors = region.GetColors("colors");
            using var mottle = Mottle(colors[0], colors[1]);
            using var paint = new SKPaint { Shader = mottle, MaskFilter = blur };
            using var path = Curves.Join(region.GetPoints("in"), isClosed: true);
            canvas.DrawPath(path, paint);
        }
    });

    /// <summary>The tooth of the paper, to be laid faintly over everything flat.</summary>
    public static SKShader MixGrain()
    {
        var size = new SKSizeI(GrainSide, GrainSide);
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(0.25f, 0.25f, numOctaves: 2, seed: 7, size);
        using var grain = Tint(noise, SKColors.White, Style.Sepia);
        using var paint = new SKPaint { Shader = grain };
        using var surface = SKSurface.Create(new SKImageInfo(GrainSide, GrainSide));
        surface.Canvas.DrawPaint(paint);
        using var image = surface.Snapshot();
        return image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, smooth);
    }

    private static SKShader Mix(Action<SKCanvas> paint)
    {
        var size = MapCanvas.Size;
        using var surface = SKSurface.Create(new SKImageInfo((int)(size.Width / Shrink), (int)(size.Height / Shrink)));
        surface.Canvas.Scale(1 / Shrink);
        paint(surface.Canvas);
        using var image = surface.Snapshot();
        var stretch = SKMatrix.CreateScale(Shrink, Shrink);
        return image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, smooth, stretch);
    }

    private static SKShader Mottle(SKColor one, SKColor other)
    {
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(0.004f, 0.006f, numOctaves: 3, seed: 3);
        return Tint(noise, one, other);
    }

    /// <summary>Turns noise, which keeps to the middle of its range, into opaque blends of two colours.</summary>
    private static SKShader Tint(SKShader noise, SKColorF low, SKColorF high)
    {
        const float Contrast = 2.2f;
        using var filter = SKColorFilter.CreateColorMatrix(
        [
            .. Channel(low.Red, high.Red),
            .. Channel(low.Green, high.Green),
            .. Channel(low.Blue, high.Blue),
            .. Channel(1, 1),
        ]);
        return noise.WithColorFilter(filter);

        static float[] Channel(float from, float to) =>
            [0, 0, 0, (to - from) * Contrast, (from + to - (to - from) * Contrast) / 2];
    }
}
