namespace Vornak.Drawing;

/// <summary>Points and rectangles made from points.</summary>
public static class PointExtensionMethods
{
    /// <summary>The point that lies this share of the way to the other.</summary>
    public static SKPoint Towards(this SKPoint from, SKPoint to, float share) =>
        new(float.Lerp(from.X, to.X, share), float.Lerp(from.Y, to.Y, share));

    public static SKPoint Times(this SKPoint point, float factor) => new(point.X * factor, point.Y * factor);

    public static SKRect SquareAround(this SKPoint center, float side) =>
        SKRect.Create(center.X - side / 2, center.Y - side / 2, side, side);
}
