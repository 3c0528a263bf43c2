/*
 * Holds two integers that serve as a square or as an offset, with arithmetic and comparison by
 * coordinate. Both equality operators and the object overload go through the typed Equals. No
 * range is enforced, so the value None is also the offset (-1, -1) and marks absence only among
 * squares.
 */
namespace Vornak.Rules;

/// <summary>A square of the board, or an offset between two. White moves toward larger y.</summary>
public struct Point2Int(int x, int y) : IEquatable<Point2Int>
{
    public int x = x;
    public int y = y;

    /// <summary>Stands for "no square".</summary>
    public static Point2Int None => new(-1, -1);

    public int this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, _ => throw BadIndex(index) };
        set => this = index switch { 0 => new(value, y), 1 => new(x, value), _ => throw BadIndex(index) };
    }

    public static bool operator ==(Point2Int a, Point2Int b) => a.Equals(b);

    public static bool operator !=(Point2Int a, Point2Int b) => !a.Equals(b);

    public static Point2Int operator +(Point2Int a, Point2Int b) => new(a.x + b.x, a.y + b.y);

    public static Point2Int operator -(Point2Int a, Point2Int b) => new(a.x - b.x, a.y - b.y);

    public static Point2Int operator *(Point2Int point, int factor) => new(point.x * factor, point.y * factor);

    public static Point2Int operator *(int factor, Point2Int point) => point * factor;

    public readonly float Distance(Point2Int other) => float.Hypot(x - other.x, y - other.y);

    /// <summary>
    /// The cast cuts off the fraction: from (0,0) to (1,1) is about 1.41, which gives 1.
    /// </summary>
    public readonly int DistanceInt(Point2Int other) => (int)Distance(other);

    public readonly void Deconstruct(out int x, out int y) => (x, y) = (this.x, this.y);

    public readonly bool Equals(Point2Int other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? other) => other is Point2Int point && Equals(point);

    /// <summary>
    /// Equal points hash alike, but unequal ones may too: (0,23) and (1,0) both give 9016.
    /// </summary>
    public override readonly int GetHashCode() => 8993 + 23 * x + y;

    public override readonly string ToString() => $"<Point2Int ({x},{y})>";

    private static IndexOutOfRangeException BadIndex(int index) =>
        new($"Point2Int index must be 0 or 1. index = {index}");
}
