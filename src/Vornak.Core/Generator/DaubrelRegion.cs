using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Generator;

/// <summary>The squares of a random board, and the order in which each side's army fills them.</summary>
internal sealed class DaubrelRegion(Point2Int center, Func<Point2Int, bool> contains)
{
    private const int MostCrossDraws = 100;
    private const int MostEllipseSteps = 50;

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
        for (var left = row.OrderBy(tile => tile.x).ToList(); left.Count > 0; left.RemoveAt(left.Count / 2))
        {
            yield return left[left.Count / 2];
        }
    }

    private static int RandomArea(int sizeIndex) => Rand.Int(areaRanges[sizeIndex].Min, areaRanges[sizeIndex].Max, sampleCount: 3);

    private static DaubrelRegion NewRectangle(int area)
    {
        var shortSide = (int)MathF.Sqrt(area);
        var longSide = Rand.Int(shortSide, shortSide * 3 / 2, sampleCount: 3);
        var (width, height) = Rand.Boolean() ? (longSide, shortSide) : (shortSide, longSide);
        return new(new(width / 2, height / 2), new GridRect(0, 0, width, height).Contains);
    }

    private static DaubrelRegion NewEllipse(int sizeIndex)
    {
        var middle = new Point2Int(Constants.MaxBoardWidth / 2, Constants.MaxBoardHeight / 2);
        var reach = sizeIndex + 1;
        var offset = new Point2Int(Rand.Int(-2 * reach, 2 * reach, sampleCount: 2), Rand.Int(0, reach, sampleCount: 2));
        var (focus1, focus2, target) = (middle + offset, middle - offset, RandomArea(sizeIndex));
        return Enumerable.Range(focus1.DistanceInt(focus2) + sizeIndex, MostEllipseSteps)
            .Select(length => new DaubrelRegion(middle, tile => tile.Distance(focus1) + tile.Distance(focus2) <= length))
            .First(region => region.Tiles.Length >= target);
    }

    private static DaubrelRegion NewDiamond(int area)
    {
        var radius = (int)Math.Sqrt(2 * area) / 2;
        return new(new(radius, radius), tile => Math.Abs(tile.x - radius) + Math.Abs(tile.y - radius) <= radius);
    }

    private static DaubrelRegion NewCross(int sizeIndex)
    {
        var (longest, cross) = (sizeIndex + 3, default(CrossDimensions));
        for (var draw = 0; draw < MostCrossDraws; draw++)
        {
            cross = new(
                Rand.Int(2, longest), Rand.Int(2, longest + sizeIndex), Rand.Int(2, longest), Rand.Int(1, longest), Rand.Int(1, longest));
            if (cross.Area >= areaRanges[sizeIndex].Min && cross.Area <= areaRanges[sizeIndex].Max)
            {
                Log.Info($"ApplyCrossTiles rerolled CrossDimensions {draw} times.");
                break;
            }
        }

        return new(cross.Center, cross.Contains);
    }
}
