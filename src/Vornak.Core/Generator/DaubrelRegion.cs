/*
 * Works out which squares a random board has and in what order an army fills them. NewRandom picks
 * a builder by shape, and the builder hands the constructor a centre and a membership test. That
 * test runs once over the board's points to make Tiles, so whatever part of a shape lies beyond
 * the board is dropped. GetMedianRowPoints then orders the same squares for either side.
 */
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Generator;

/// <summary>The squares of a random board, and the order in which each side's army fills them.</summary>
internal sealed class DaubrelRegion(Point2Int center, Func<Point2Int, bool> contains)
{
    private const int MostCrossDraws = 100;
    private const int MostEllipseSteps = 50;

    /// <summary>
    /// Indexed by the size's number less one, so small draws from 20 to 40; a new size needs a
    /// range here.
    /// </summary>
    private static readonly (int Min, int Max)[] areaRanges = [(20, 40), (40, 60), (60, 80)];

    public Point2Int Center => center;

    public Point2Int[] Tiles { get; } = [.. Constants.AllBoardPoints.Where(contains)];

    public static DaubrelRegion NewRandom(DaubrelShape shape, DaubrelSize size)
    {
        var sizeIndex = (int)size - 1;
        return shape switch
        {
            DaubrelShape.rectangle => NewRectangle(RandomArea(sizeIndex)),
            DaubrelShape.ellipse => NewEllipse(sizeIndex),
            DaubrelShape.diamond => NewDiamond(RandomArea(sizeIndex)),
            DaubrelShape.cross => NewCross(sizeIndex),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
    }

    /// <summary>Row by row from the side's own end of the board, each row from its middle outwards.</summary>
    public Point2Int[] GetMedianRowPoints(bool isWhite) =>
        [.. Tiles.GroupBy(tile => tile.y).OrderBy(row => isWhite ? row.Key : -row.Key).SelectMany(FromTheMiddle)];

    private static IEnumerable<Point2Int> FromTheMiddle(IEnumerable<Point2Int> row)
    {
        // Sorted by x first, since the middle is found by position. Columns 0 to 4 come out as 2,
        // 3, 1, 4, 0.
        var remaining = row.OrderBy(tile => tile.x).ToList();
        while (remaining.Count > 0)
        {
            var middle = remaining.Count / 2;
            yield return remaining[middle];
            remaining.RemoveAt(middle);
        }
    }

    private static int RandomArea(int sizeIndex) =>
        Rand.Int(areaRanges[sizeIndex].Min, areaRanges[sizeIndex].Max, sampleCount: 3);

    private static DaubrelRegion NewRectangle(int area)
    {
        // The drawn area fixes only the short side: 50 gives 7, and the long side is then drawn
        // between 7 and 10, so the board may come out larger than 50.
        var shortSide = (int)MathF.Sqrt(area);
        var longSide = Rand.Int(shortSide, shortSide * 3 / 2, sampleCount: 3);
        var (width, height) = Rand.Boolean() ? (longSide, shortSide) : (shortSide, longSide);
        return new(new Point2Int(width / 2, height / 2), new GridRect(0, 0, width, height).Contains);
    }

    private static DaubrelRegion NewEllipse(int sizeIndex)
    {
        var middle = new Point2Int(Constants.MaxBoardWidth / 2, Constants.MaxBoardHeight / 2);
        var reach = sizeIndex + 1;
        var offset = new Point2Int(Rand.Int(-2 * reach, 2 * reach, sampleCount: 2), Rand.Int(0, reach, sampleCount: 2));
        var (focus1, focus2) = (middle + offset, middle - offset);
        var target = RandomArea(sizeIndex);
        // A string shorter than the distance between the foci reaches no square, so lengths start
        // about there and grow by one. The sequence is lazy, so regions are built only until one
        // has enough squares; if none of the steps does, First throws.
        return Enumerable.Range(focus1.DistanceInt(focus2) + sizeIndex, MostEllipseSteps)
            .Select(WithString)
            .First(region => region.Tiles.Length >= target);

        // An ellipse is what a string can reach whose ends are tied to the foci.
        DaubrelRegion WithString(int length) =>
            new(middle, tile => tile.Distance(focus1) + tile.Distance(focus2) <= length);
    }

    private static DaubrelRegion NewDiamond(int area)
    {
        // A diamond of radius r covers about 2r² squares, hence this root. An area of 50 gives 10
        // / 2 = 5; the cast comes before the division, so both round down.
        var radius = (int)Math.Sqrt(2 * area) / 2;
        var middle = new Point2Int(radius, radius);
        return new(middle, tile => Math.Abs(tile.x - middle.x) + Math.Abs(tile.y - middle.y) <= radius);
    }

    private static DaubrelRegion NewCross(int sizeIndex)
    {
        var (least, most) = areaRanges[sizeIndex];
        CrossDimensions cross = default;
        // Redraws until the area falls in the size's range, both ends included. If no draw fits,
        // the last one is used as it is.
        for (var draw = 0; draw < MostCrossDraws; draw++)
        {
            cross = CrossDimensions.NewRandom(sizeIndex);
            if (cross.Area >= least && cross.Area <= most)
            {
                Log.Info($"ApplyCrossTiles rerolled CrossDimensions {draw} times.");
                break;
            }
        }

        return new(cross.Center, cross.Contains);
    }
}
