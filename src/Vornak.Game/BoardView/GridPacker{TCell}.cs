namespace Vornak.BoardView;

/// <summary>A grid whose every cell is a node. It has no size of its own: give it one, or a place to fill.</summary>
public class GridPacker<TCell> : GridPacker
    where TCell : Node
{
    public GridPacker(int columnCount, int rowCount, Func<int, int, TCell> createCell)
        : base(columnCount, rowCount)
    {
        Cells = new TCell[columnCount, rowCount];
        for (var x = 0; x < columnCount; x++)
        {
            for (var y = 0; y < rowCount; y++)
            {
                var cell = Cells[x, y] = createCell(x, y);
                cell.Name = $"Cell ({x},{y})";
                Add(cell);
            }
        }
    }

    /// <summary>By column and row.</summary>
    public TCell[,] Cells { get; }

    public override void SetWhiteOnBottom(bool isWhiteOnBottom)
    {
        base.SetWhiteOnBottom(isWhiteOnBottom);
        InvalidateLayout();
    }

    protected override void ArrangeContent(SKRect area)
    {
        foreach (var overlay in Children.Skip(Cells.Length))
        {
            overlay.Arrange(area);
        }

        for (var x = 0; x < ColumnCount; x++)
        {
            for (var y = 0; y < RowCount; y++)
            {
                // Rounding the edges rather than the sizes leaves no seam between neighbours.
                Cells[x, y].Arrange(SKRectI.Round(GetCellRect(new(x, y))));
            }
        }
    }
}
