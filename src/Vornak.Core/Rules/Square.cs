namespace Vornak.Rules;

/// <summary>Numbers the 256 squares file by file, which is the order in which pieces are listed and move.</summary>
public static class Square
{
    public const int Count = Constants.MaxBoardArea;
    public const int None = -1;

    /// <summary>What one step to the right adds to a square's number; one step up adds 1.</summary>
    public const int FileStep = Constants.MaxBoardHeight;

    public static byte At(int x, int y) => (byte)(x * FileStep + y);

    public static byte At(Point2Int point) => At(point.x, point.y);

    /// <summary>The square's number, or <see cref="None"/> for a point off the grid.</summary>
    public static int Find(Point2Int point) => Board.IsInsideBoardArray(point) ? At(point) : None;

    public static int X(int square) => square >> 4;

    public static int Y(int square) => square & 15;

    public static Point2Int ToPoint(int square) => square == None ? Point2Int.None : new(X(square), Y(square));
}
