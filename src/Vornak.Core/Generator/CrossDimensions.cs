/*
 * Draws the five lengths of a random cross and, from two overlapping rectangles placed from (0,0),
 * tells its area, its middle and which points it covers.
 */
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Generator;

/// <summary>A cross: an upright with a foot and a head of one size, and an arm to either side.</summary>
internal readonly record struct CrossDimensions(
    int LeftWidth, int FootWidth, int RightWidth, int FootHeight, int ArmHeight)
{
    /// <summary>
    /// The arm band runs the full width and so includes the crossing; only foot and head are added.
    /// Widths 2, 2, 3 with heights 1 and 2 give 4 + 14 = 18.
    /// </summary>
    public int Area => (2 * FootWidth * FootHeight) + (ArmHeight * Width);

    public Point2Int Center => new(LeftWidth + (FootWidth / 2), FootHeight + (ArmHeight / 2));

    private int Width => LeftWidth + FootWidth + RightWidth;

    private int Height => ArmHeight + (2 * FootHeight);

    private GridRect Arms => new(0, FootHeight, Width, ArmHeight);

    private GridRect Upright => new(LeftWidth, 0, FootWidth, Height);

    public static CrossDimensions NewRandom(int sizeIndex)
    {
        // At index 0 widths are 2 to 3; each step lengthens the foot's limit by two, the others by
        // one.
        var longest = sizeIndex + 3;
        return new(
            LeftWidth: Rand.Int(2, longest),
            FootWidth: Rand.Int(2, longest + sizeIndex),
            RightWidth: Rand.Int(2, longest),
            FootHeight: Rand.Int(1, longest),
            ArmHeight: Rand.Int(1, longest));
    }

    public bool Contains(Point2Int point) => Arms.Contains(point) || Upright.Contains(point);
}
