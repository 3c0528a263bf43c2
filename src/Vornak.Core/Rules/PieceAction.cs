using Vornak.Foundation;

namespace Vornak.Rules;

/// <summary>One pattern of a piece, seen from white: a 7 by 7 grid of jumps and eight slide limits.</summary>
public sealed class PieceAction : IEquatable<PieceAction>
{
    public const int ActionGridWidth = 7;
    public const int ActionGridHeight = 7;
    public const int HalfActionGridWidth = 3;
    public const int HalfActionGridHeight = 3;
    public const int DirectionCount = 8;
    public const int UnlimitedSlide = -1;

    private const int FirstOrthogonal = 4;

    private static readonly Point2Int[] Cells =
    [
        .. from x in Enumerable.Range(0, ActionGridWidth)
           from y in Enumerable.Range(0, ActionGridHeight)
           select new Point2Int(x, y),
    ];

    /// <summary>Per direction: 0 for no slide, a number of squares, or <see cref="UnlimitedSlide"/>.</summary>
    public int[] slides = new int[DirectionCount];

    /// <summary>Indexed [x, y]; the piece itself stands on the centre cell, which is never a jump.</summary>
    public bool[,] jumpEditorArray = new bool[ActionGridWidth, ActionGridHeight];

    public static Point2Int GridDimensions => new(ActionGridWidth, ActionGridHeight);

    public static Point2Int HalfActionGridDimensions => new(HalfActionGridWidth, HalfActionGridHeight);

    /// <summary>The step of each slide index: the four diagonals, then left, right, forward and backward.</summary>
    public static IReadOnlyList<Point2Int> ActionDirections { get; } =
        [new(-1, 1), new(1, 1), new(-1, -1), new(1, -1), new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];

    /// <summary>The set cells in grid coordinates, column by column.</summary>
    public List<Point2Int> Jumps => [.. Cells.Where(CanJumpTo)];

    /// <summary><see cref="Jumps"/> as offsets from the piece.</summary>
    public IEnumerable<Point2Int> JumpOffsets => Jumps.Select(cell => cell - HalfActionGridDimensions);

    /// <summary>The jumps, then all that the slides reach on an open board.</summary>
    public IEnumerable<Point2Int> Offsets => JumpOffsets.Concat(GetSlidePoints());

    public int JumpCount => Cells.Count(CanJumpTo);

    public bool HasJumps => CanJump();

    /// <summary>The cells of the grid that a slide reaches.</summary>
    public bool[,] SlideEditorArray => ToGrid(GetSlidePoints().Select(offset => offset + HalfActionGridDimensions));

    public bool CanMoveUp => Steps.Any(step => step.y > 0);

    public bool CanMoveDown => Steps.Any(step => step.y < 0);

    public bool CanMoveLeft => Steps.Any(step => step.x < 0);

    public bool CanMoveRight => Steps.Any(step => step.x > 0);

    public int CardinalDirectionCount => new[] { CanMoveUp, CanMoveDown, CanMoveLeft, CanMoveRight }.Count(can => can);

    /// <summary>Every jump, and the first step of every slide.</summary>
    private IEnumerable<Point2Int> Steps =>
        JumpOffsets.Concat(ActionDirections.Where((_, direction) => slides[direction] != 0));

    public static bool operator ==(PieceAction? a, PieceAction? b) => Equals(a, b);

    public static bool operator !=(PieceAction? a, PieceAction? b) => !Equals(a, b);

    public static PieceAction operator +(PieceAction a, PieceAction b) => new()
    {
        slides = [.. a.slides.Zip(b.slides, (first, second) => Covers(first, second) ? first : second)],
        jumpEditorArray = ToGrid(a.Jumps.Concat(b.Jumps)),
    };

    public static IEnumerable<Point2Int> GetSlidePointsInDirection(int directionIndex, int slideMaxDistance) =>
        Enumerable.Range(1, Reach(slideMaxDistance)).Select(distance => ActionDirections[directionIndex] * distance);

    /// <summary>The direction whose signs match the offset's.</summary>
    public static int GetSlideDirectionIndexFromXY(int xOffset, int yOffset) =>
        (Math.Sign(xOffset), Math.Sign(yOffset)) switch
        {
            (-1, 1) => 0,
            (1, 1) => 1,
            (-1, -1) => 2,
            (1, -1) => 3,
            (-1, 0) => 4,
            (1, 0) => 5,
            (0, 1) => 6,
            (0, -1) => 7,
            _ => throw new ArgumentException($"{xOffset},{yOffset}"),
        };

    public bool CanJump() => Cells.Any(CanJumpTo);

    public bool CanSlide() => slides.Any(limit => limit != 0);

    public bool CanAct() => CanJump() || CanSlide();

    public bool CanJumpFromJumpArray(int x, int y) => IsJumpCell(x, y) && jumpEditorArray[x, y];

    /// <summary>All slide offsets, direction by direction and nearest first.</summary>
    public List<Point2Int> GetSlidePoints() =>
        [.. slides.SelectMany((limit, direction) => GetSlidePointsInDirection(direction, limit))];

    /// <summary>How many squares the slide of a direction reaches on an open board.</summary>
    public int GetSlideReach(int directionIndex) => Reach(slides[directionIndex]);

    public bool CanSlideToOffset(int xOffset, int yOffset) =>
        Covers(slides[GetSlideDirectionIndexFromXY(xOffset, yOffset)], Math.Max(Math.Abs(xOffset), Math.Abs(yOffset)));

    public bool CanMoveInDirection(bool up, bool down, bool left, bool right) =>
        (up && CanMoveUp) || (down && CanMoveDown) || (left && CanMoveLeft) || (right && CanMoveRight);

    public bool IsSymmetric(bool checkHorizontal, bool checkVertical)
    {
        if (!checkHorizontal && !checkVertical)
        {
            Log.Error("IsSymmetric called without checking horizontal or vertical. Returning true.");
        }

        return (!checkHorizontal || Equals(Mirrored(-1, 1))) && (!checkVertical || Equals(Mirrored(1, -1)));
    }

    public bool IsSubsetOf(PieceAction supersetPieceAction) =>
        supersetPieceAction.slides.Zip(slides, Covers).All(isCovered => isCovered)
        && Jumps.All(supersetPieceAction.CanJumpTo);

    public bool IsSupersetOf(PieceAction subsetPieceAction) => subsetPieceAction.IsSubsetOf(this);

    /// <summary>Whether the pattern never leads to a square of the other colour.</summary>
    public bool IsStuckOnColor() => Steps.All(step => (step.x + step.y) % 2 == 0);

    public void SetJump(int x, int y, bool canJump) => jumpEditorArray[x, y] = canJump && IsJumpCell(x, y);

    /// <summary>Sets the cells given as x, y pairs.</summary>
    public void SetJump(params int[] jumps)
    {
        if (jumps.Length % 2 != 0)
        {
            Log.Error("SetJumps needs an even number of ints. Doing nothing.");
            return;
        }

        foreach (var cell in jumps.Chunk(2))
        {
            SetJump(cell[0], cell[1], true);
        }
    }

    /// <summary>The grid is kept, not copied.</summary>
    public void SetJumpArray(bool[,] jumpArray) => jumpEditorArray = jumpArray;

    public void UnionJumpArray(bool[,] jumpArray)
    {
        foreach (var (x, y) in Cells.Where(cell => jumpArray[cell.x, cell.y]))
        {
            SetJump(x, y, true);
        }
    }

    public void EnableKnightJumps() => UnionJumpArray(ClassicChess.GetKnightHopArray(GridDimensions));

    public void EnableKingHops() => UnionJumpArray(ClassicChess.GetKingHopArray());

    public void EnableBishopSlides() => slides.AsSpan(..FirstOrthogonal).Fill(UnlimitedSlide);

    public void EnableRookSlides() => slides.AsSpan(FirstOrthogonal..).Fill(UnlimitedSlide);

    public void EnableQueenSlides() => slides.AsSpan().Fill(UnlimitedSlide);

    public PieceAction DeepClone() => new() { slides = [.. slides], jumpEditorArray = ToGrid(Jumps) };

    public bool Equals(PieceAction? other) =>
        other is not null && slides.SequenceEqual(other.slides) && Jumps.SequenceEqual(other.Jumps);

    public override bool Equals(object? other) => Equals(other as PieceAction);

    public override int GetHashCode() => slides.Aggregate(JumpCount, HashCode.Combine);

    /// <summary>Keeps what is valid of a pattern read from a file; true when anything was not.</summary>
    internal bool Repair()
    {
        var (limits, jumpsToItself) = (slides, jumpEditorArray[HalfActionGridWidth, HalfActionGridHeight]);
        slides = [.. Enumerable.Range(0, DirectionCount).Select(i => Valid(limits.ElementAtOrDefault(i)))];
        jumpEditorArray = ToGrid(Jumps);
        return jumpsToItself || !slides.SequenceEqual(limits);

        static int Valid(int limit) => limit < UnlimitedSlide ? 0 : Math.Min(limit, Constants.MaxBoardDimension);
    }

    private static int Reach(int limit) => limit == UnlimitedSlide ? Constants.MaxBoardDimension - 1 : limit;

    private static bool Covers(int limit, int other) =>
        limit == UnlimitedSlide || (other != UnlimitedSlide && limit >= other);

    private static bool IsJumpCell(int x, int y) =>
        x is >= 0 and < ActionGridWidth && y is >= 0 and < ActionGridHeight
        && (x, y) != (HalfActionGridWidth, HalfActionGridHeight);

    private static bool[,] ToGrid(IEnumerable<Point2Int> cells)
    {
        var grid = new bool[ActionGridWidth, ActionGridHeight];
        foreach (var (x, y) in cells.Where(cell => IsJumpCell(cell.x, cell.y)))
        {
            grid[x, y] = true;
        }

        return grid;
    }

    private bool CanJumpTo(Point2Int cell) => CanJumpFromJumpArray(cell.x, cell.y);

    private PieceAction Mirrored(int xSign, int ySign) => new()
    {
        slides = [.. ActionDirections.Select(to => slides[GetSlideDirectionIndexFromXY(to.x * xSign, to.y * ySign)])],
        jumpEditorArray = ToGrid(
            JumpOffsets.Select(to => new Point2Int(to.x * xSign, to.y * ySign) + HalfActionGridDimensions)),
    };
}
