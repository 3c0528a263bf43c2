namespace Vornak.Adventure;

/// <summary>The lines of the map, as lists of points.</summary>
internal static class Curves
{
    public static SKPath Join(SKPoint[] points, bool isClosed = false)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(points, isClosed);
        return builder.Detach();
    }
}
