namespace Vornak.Rules;

/// <summary>The design of a playing field and, during a game, the position on it.</summary>
/// <remarks>
/// A board is edited as a grid of tiles. <see cref="MakePlayReady"/> compiles the grid into a <see cref="Position"/>,
/// which then holds the pieces and plays the moves while the tiles only report them. The first edit after that moves
/// the pieces back onto the tiles, so the two can never disagree.
/// </remarks>
public sealed partial class Board : Design
{
    public const int MaxBoardWidth = Constants.MaxBoardWidth;
    public const int MaxBoardHeight = Constants.MaxBoardHeight;
    public const int MaxBoardDimension = Constants.MaxBoardDimension;

    public BoardRules boardRules = new();

    private Tile[] tiles;
    private SortedSet<string> enabledPieces = new(StringComparer.Ordinal);

    /// <summary>An empty board on which no square is walkable yet.</summary>
    public Board(string name, string id)
        : base(name, id.Replace(' ', '-'))
    {
        tiles = PlaceTiles(_ => new Tile(isWalkable: false));
        position = new Position();
    }

    private Board(Board source)
        : base(source.name, source.id)
    {
        tiles = PlaceTiles(square => source.tiles[square]);
        position = source.position.Copy();
    }

    public static Point2Int EmptyFirstAdvancePosition => Point2Int.None;

    /// <summary>All 256 tiles, in <see cref="Square"/> order.</summary>
    public IReadOnlyList<Tile> Tiles => tiles;

    public static bool IsInsideBoardArray(int x, int y) => (uint)x < MaxBoardWidth && (uint)y < MaxBoardHeight;

    public static bool IsInsideBoardArray(Point2Int point) => IsInsideBoardArray(point.x, point.y);

    public static bool IsTileWhite(int x, int y) => ((x + y) & 1) != 0;

    public Tile GetTile(int x, int y) => tiles[SquareAt(x, y)];

    public Tile GetTile(Point2Int point) => GetTile(point.x, point.y);

    public void SetTile(Tile tile, int x, int y)
    {
        var square = SquareAt(x, y);
        ClearReadiness();
        tiles[square].TakeOffBoard();
        tiles[square] = tile.PlacedOn(this, square);
    }

    public void SetTile(Tile tile, Point2Int point) => SetTile(tile, point.x, point.y);

    public void SetTileWalkable(int x, int y, bool isWalkable) => GetTile(x, y).isWalkable = isWalkable;

    /// <summary>A board to play on, which owns its position and shares everything that play does not change.</summary>
    public Board GetPlayableCopy()
    {
        var copy = new Board(this)
        {
            description = description,
            theme = theme,
            creationDate = creationDate,
            author = author,
            isUniversal = isUniversal,
            shareId = id,
            boardRules = boardRules,
            enabledPieces = new(enabledPieces, StringComparer.Ordinal),
            isCompiled = isCompiled,
            IsPlayReady = IsPlayReady,
        };
        if (IsLocked)
        {
            copy.LockDesign();
        }

        return copy;
    }

    public override Board DeepClone()
    {
        var clone = (Board)base.DeepClone();
        clone.boardRules = boardRules.DeepClone();
        clone.enabledPieces = new(enabledPieces, StringComparer.Ordinal);
        clone.position = position.Copy();
        clone.tiles = clone.PlaceTiles(square => tiles[square]);
        Array.ForEach(clone.tiles, tile => tile.UnshareRules());
        return clone;
    }

    public override void RefreshDesignReferences()
    {
        if (IsPlayReady)
        {
            MakePlayReady();
        }
    }

    private static byte SquareAt(int x, int y) =>
        IsInsideBoardArray(x, y) ? Square.At(x, y) : throw new ArgumentException($"({x},{y})");

    private Tile[] PlaceTiles(Func<int, Tile> tileFor) =>
        [.. Enumerable.Range(0, Square.Count).Select(square => tileFor(square).PlacedOn(this, (byte)square))];
}
