namespace Vornak.Services.Pictures;

/// <summary>The squares and pieces that board pictures are composed of, each painted once for a size.</summary>
internal static class SpriteStamps
{
    private const long MaxPixels = 4 << 20;

    private static readonly Dictionary<(Sprite, int), SKImage> stamps = [];

    private static long pixels;

    /// <summary>The sprite so many pixels square. The image is good until the next call.</summary>
    public static SKImage Get(Sprite sprite, int side)
    {
        if (stamps.TryGetValue((sprite, side), out var stamp))
        {
            return stamp;
        }

        if (pixels > MaxPixels)
        {
            Clear();
        }

        pixels += (long)side * side;
        return stamps[(sprite, side)] = sprite.Rasterize(new SKSizeI(side, side));
    }

    private static void Clear()
    {
        foreach (var stamp in stamps.Values)
        {
            stamp.Dispose();
        }

        stamps.Clear();
        pixels = 0;
    }
}
