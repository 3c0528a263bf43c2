namespace Vornak.Adventure.Terrain;

/// <summary>Chance that depends only on a place and a seed, so that the land is the same for every player.</summary>
internal static class Noise
{
    /// <summary>From 0 up to 1, with no likeness between neighbours.</summary>
    public static float Roll(SKPoint point, int seed)
    {
        var hash = (uint)(((int)point.X * 374761393) + ((int)point.Y * 668265263) + (seed * 1274126177));
        hash = (hash ^ (hash >> 15)) * 2246822519;
        hash = (hash ^ (hash >> 13)) * 3266489917;
        return (hash >> 8) / (float)(1 << 24);
    }

    /// <summary>From 0 up to 1, in rolling patches of about the given size.</summary>
    public static float At(SKPoint point, float size, int seed)
    {
        var cell = new SKPoint(MathF.Floor(point.X / size), MathF.Floor(point.Y / size));
        var (across, down) = (Easing.SmoothStep(point.X / size - cell.X), Easing.SmoothStep(point.Y / size - cell.Y));
        return float.Lerp(Along(0), Along(1), down);

        float Along(int row) =>
            float.Lerp(Roll(cell + new SKPoint(0, row), seed), Roll(cell + new SKPoint(1, row), seed), across);
    }
}
