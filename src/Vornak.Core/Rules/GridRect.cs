namespace Vornak.Rules;

/// <summary>A rectangle of whole squares. <see cref="XMax"/> and <see cref="YMax"/> lie just outside it.</summary>
public readonly record struct GridRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool Contains(Point2Int point) => point.x >= X && point.x < XMax && point.y >= Y && point.y < YMax;
}
