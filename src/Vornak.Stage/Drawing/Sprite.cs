using Svg.Skia;

namespace Vornak.Drawing;

/// <summary>A picture that is sharp at any size: it is painted once for each size that it is shown at.</summary>
/// <param name="paint">Paints the picture into the rectangle from the origin to <paramref name="size"/>.</param>
public sealed class Sprite(string name, SKSize size, Action<SKCanvas> paint)
{
    internal static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private static readonly SKPaint blitPaint = new();

    public string Name => name;

    /// <summary>The size of the picture's own coordinates, which also gives its proportions.</summary>
    public SKSize Size => size;

    public static Sprite FromImage(string name, SKImage image) => new(
        name,
        new SKSize(image.Width, image.Height),
        canvas => canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)));

    /// <summary>A sprite of an SVG document of the given size, which is not read until it is first drawn.</summary>
    public static Sprite FromSvg(string name, SKSize size, Func<string> readSvg)
    {
        var document = new Lazy<SKSvg>(() => SKSvg.CreateFromSvg(readSvg()));
        return new Sprite(name, size, canvas => canvas.DrawPicture(document.Value.Picture));
    }

    /// <summary>Stretches the sprite over the area, its colours multiplied by the tint. Main thread only.</summary>
    public void Draw(SKCanvas canvas, SKRect area, SKColor? tint = null)
    {
        var color = tint ?? SKColors.White;
        var matrix = canvas.TotalMatrix;
        var isUpright = matrix is { SkewX: 0, SkewY: 0, ScaleX: > 0, ScaleY: > 0 };
        var pixels = isUpright
            ? SKRectI.Round(matrix.MapRect(area))
            : SKRectI.Round(SKRect.Create(matrix.MapRadius(area.Width), matrix.MapRadius(area.Height)));
        if (pixels.Width <= 0 || pixels.Height <= 0 || color.Alpha == 0 || canvas.QuickReject(area))
        {
            return;
        }

        var image = SpriteCache.Get(this, pixels.Size, color.WithAlpha(255));
        blitPaint.Color = color;
        if (!isUpright)
        {
            canvas.DrawImage(image, area, Smooth, blitPaint);
            return;
        }

        // On whole pixels and unscaled, the picture is copied instead of sampled.
        var isExact = image.Width == pixels.Width && image.Height == pixels.Height;
        canvas.ResetMatrix();
        canvas.DrawImage(image, pixels, isExact ? SKSamplingOptions.Default : Smooth, blitPaint);
        canvas.SetMatrix(matrix);
    }

    /// <summary>Paints the sprite over the area without the cache, for pictures that are composed of others.</summary>
    public void Paint(SKCanvas canvas, SKRect area)
    {
        canvas.Save();
        canvas.Translate(area.Location);
        canvas.Scale(area.Width / size.Width, area.Height / size.Height);
        paint(canvas);
        canvas.Restore();
    }

    public SKImage Rasterize(SKSizeI pixels, SKColor? tint = null)
    {
        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height));
        if (tint is { } color && color != SKColors.White)
        {
            using var filter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
            using var layer = new SKPaint { ColorFilter = filter };
            surface.Canvas.SaveLayer(layer);
        }

        Paint(surface.Canvas, SKRect.Create(pixels));
        surface.Canvas.RestoreToCount(1);
        return surface.Snapshot();
    }

    public override string ToString() => name;
}
