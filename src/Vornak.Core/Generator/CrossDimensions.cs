using Vornak.Rules;

namespace Vornak.Generator;

/// <summary>A cross: an upright with a foot and a head of one size, and an arm to either side.</summary>
internal readonly record struct CrossDimensions(int LeftWidth, int FootWidth, int RightWidth, int FootHeight, int ArmHeight)
{
    public int Area => (2 * FootWidth * FootHeight) + (ArmHeight * Width);

    public Point2Int Center => new(LeftWidth + (FootWidth / 2), FootHeight + (ArmHeight / 2));

    private int Width => LeftWidth + FootWidth + RightWidth;

    private int Height => ArmHeight + (2 * FootHeight);

    public bool Contains(Point2Int point) =>
        new GridRect(0, FootHeight, Width, ArmHeight).Contains(point) || new GridRect(LeftWidth, 0, FootWidth, Height).Contains(point);
}
