namespace Vornak.Adventure.Terrain;

/// <summary>A picture too intricate to replay in a frame, with a coarse image that a frame can afford.</summary>
internal sealed class Painting
{
    private const int Bands = 4;

    private readonly SKImage overview;
    private readonly SKRectI overviewArea;

    /// <summary>Takes long enough to belong off the main thread.</summary>
    public Painting(SKPicture picture, float overviewScale, bool isOpaque)
    {
        (Picture, OverviewScale) = (picture, overviewScale);
        overviewArea = SKRectI.Round(SKMatrix.CreateScale(OverviewScale, OverviewScale).MapRect(picture.CullRect));
        using var bitmap = new SKBitmap(overviewArea.Width, overviewArea.Height, isOpaque);
        Parallel.For(0, Bands, band =>
        {
            using var canvas = new SKCanvas(bitmap);
            var (top, bottom) = (bitmap.Height * band / Bands, bitmap.Height * (band + 1) / Bands);
            canvas.ClipRect(new SKRect(0, top, bitmap.Width, bottom));
            canvas.Clear();
            Replay(canvas, overviewArea.Location, OverviewScale);
        });
        bitmap.SetImmutable();
        overview = SKImage.FromBitmap(bitmap);
    }

    public SKPicture Picture { get; }

    public float OverviewScale { get; }

    /// <summary>Paints the picture at a scale, with one of its pixels at that scale in the canvas's corner.</summary>
    public void Replay(SKCanvas canvas, SKPointI corner, float scale) =>
        canvas.DrawPicture(Picture, SKMatrix.CreateScaleTranslation(scale, scale, -corner.X, -corner.Y));

    /// <summary>Unfiltered: it shows only while things move, and smoothing it would cost most of a frame.</summary>
    public void DrawOverview(SKCanvas canvas, SKPaint? paint = null)
    {
        var area = SKMatrix.CreateScale(1 / OverviewScale, 1 / OverviewScale).MapRect(overviewArea);
        canvas.DrawImage(overview, area, SKSamplingOptions.Default, paint);
    }
}
