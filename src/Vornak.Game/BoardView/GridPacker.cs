using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>A grid of equal cells that takes clicks. Cell (0, 0) is at the bottom left until it is turned.</summary>
public abstract class GridPacker : RefreshableUI
{
    private Point2Int? pressedCell;

    protected GridPacker(int columnCount, int rowCount)
    {
        GridDimensions = new(columnCount, rowCount);
        IsInteractive = true;
    }

    /// <summary>Raised with the cell's own column and row, whichever way up the grid is shown.</summary>
    public event Action<int, int>? CellClicked;

    public Point2Int GridDimensions { get; }

    public int ColumnCount => GridDimensions.x;

    public int RowCount => GridDimensions.y;

    public bool IsWhiteOnBottom { get; private set; } = true;

    public Point2Int? HoveredCell { get; protected set => Set(ref field, value); }

    public static bool IsTileWhite(int x, int y) => Board.IsTileWhite(x, y);

    public bool IsInBounds(int x, int y) => (uint)x < ColumnCount && (uint)y < RowCount;

    public virtual void SetWhiteOnBottom(bool isWhiteOnBottom)
    {
        IsWhiteOnBottom = isWhiteOnBottom;
        Invalidate();
    }

    public virtual void ClickCell(int x, int y) => CellClicked?.Invoke(x, y);

    public override void RefreshAppearance() => Invalidate();

    /// <summary>The <see cref="Node.Anchors"/> that lay a node over the cell.</summary>
    public SKRect GetCellAnchors(Point2Int cell) => GetCellRect(cell, new SKSize(1, 1));

    /// <summary>The cell's place in the grid's own coordinates. The cell need not be in bounds.</summary>
    public SKRect GetCellRect(Point2Int cell) => GetCellRect(cell, Bounds.Size);

    public SKPoint GetCellCenter(Point2Int cell)
    {
        var area = GetCellRect(cell);
        return new(area.MidX, area.MidY);
    }

    public Point2Int? GetCellAt(SKPoint position)
    {
        var column = (int)MathF.Floor(position.X / Bounds.Width * ColumnCount);
        var row = (int)MathF.Floor(position.Y / Bounds.Height * RowCount);
        return IsInBounds(column, row) ? Turn(new(column, row)) : null;
    }

    protected override void OnPointerDown(SKPoint position, int clickCount) => pressedCell = GetCellAt(position);

    protected override void OnPointerMove(SKPoint position) => HoveredCell = GetCellAt(position);

    protected override void OnClick(SKPoint position)
    {
        if (pressedCell is { } cell && cell == GetCellAt(position))
        {
            ClickCell(cell.x, cell.y);
        }
    }

    protected override void OnPointerStateChange()
    {
        if (!IsHovered)
        {
            HoveredCell = null;
        }
    }

    /// <summary>Maps a cell to its column and row counted from the top left, and back again.</summary>
    private Point2Int Turn(Point2Int cell) =>
        IsWhiteOnBottom ? new(cell.x, RowCount - 1 - cell.y) : new(ColumnCount - 1 - cell.x, cell.y);

    private SKRect GetCellRect(Point2Int cell, SKSize whole)
    {
        var (column, row) = Turn(cell);
        var (width, height) = (whole.Width / ColumnCount, whole.Height / RowCount);
        return SKRect.Create(column * width, row * height, width, height);
    }
}
