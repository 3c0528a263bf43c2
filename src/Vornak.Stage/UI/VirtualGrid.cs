using Vornak.Scene;

namespace Vornak.UI;

/// <summary>A scrolling grid of any number of equal cells, of which only those in sight exist.</summary>
/// <param name="buildCell">Makes the cell of an index when it scrolls into sight.</param>
public class VirtualGrid(Func<int, Node> buildCell) : ScrollView
{
    private readonly Dictionary<int, Node> cells = [];
    private SKRect content;

    public int Count { get; private set; }

    public required float MinCellWidth { get; init; }

    public required float CellHeight { get; init; }

    public float Spacing { get; init; } = 8;

    /// <summary>The cells that exist now, by index.</summary>
    public IReadOnlyDictionary<int, Node> Cells => cells;

    private float RowPitch => CellHeight + Spacing;

    /// <summary>Drops every cell, so that those in sight are built anew.</summary>
    public void Reload(int count)
    {
        Count = count;
        cells.Clear();
        Clear();
        InvalidateLayout();
    }

    /// <summary>Scrolls just far enough to show a cell. The grid must have been laid out.</summary>
    public void Reveal(int index)
    {
        var cell = GetCellArea(index);
        cell.Offset(0, -Position);
        Reveal(this, cell);
    }

    protected override SKSize MeasureContent(SKSize available)
    {
        var width = float.IsInfinity(available.Width) ? MinCellWidth : available.Width;
        return new SKSize(width, Math.Min(available.Height, MeasureHeight(width)));
    }

    protected override float MeasureHeight(float width) =>
        Math.Max(0, MathF.Ceiling(Count / (float)CountColumns(width)) * RowPitch - Spacing);

    protected override void ArrangeScrolled(SKRect area) => content = area;

    protected override void OnScroll()
    {
        var columns = CountColumns(content.Width);
        var first = Math.Max(0, (int)((Position - content.Top) / RowPitch)) * columns;
        var end = Math.Min(Count, ((int)((Position - content.Top + Bounds.Height) / RowPitch) + 1) * columns);
        foreach (var (index, cell) in cells.Where(pair => pair.Key < first || pair.Key >= end).ToList())
        {
            cells.Remove(index);
            Remove(cell);
        }

        for (var index = first; index < end; index++)
        {
            if (!cells.TryGetValue(index, out var cell))
            {
                cell = buildCell(index);
                cells[index] = cell;
                Add(cell);
            }

            cell.Arrange(GetCellArea(index));
        }
    }

    private int CountColumns(float width) => Math.Max(1, (int)((width + Spacing) / (MinCellWidth + Spacing)));

    private SKRect GetCellArea(int index)
    {
        var columns = CountColumns(content.Width);
        var pitch = (content.Width + Spacing) / columns;
        var (row, column) = Math.DivRem(index, columns);
        return SKRect.Create(content.Left + column * pitch, content.Top + row * RowPitch, pitch - Spacing, CellHeight);
    }
}
