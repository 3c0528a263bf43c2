/*
 * Lays active children out in equal cells, as many to a row as the width holds. Measuring and
 * arranging both take the columns from Divide and the heights from RowHeight, so they agree as
 * long as the width is the same.
 */
using Vornak.Scene;

namespace Vornak.UI;

/// <summary>Children in rows of equally wide cells. A row is as tall as its tallest child.</summary>
public class Grid(params IEnumerable<Node> children) : Node(children)
{
    /// <summary>The most cells in a row; fewer where they would be narrower than <see cref="MinCellWidth"/>.</summary>
    public int Columns { get; set => SetLayout(ref field, value); } = int.MaxValue;

    public float MinCellWidth { get; set => SetLayout(ref field, value); } = 1;

    public float Spacing { get; set => SetLayout(ref field, value); } = 8;

    /// <summary>Where the cells of a row that is not full gather.</summary>
    public Align Justify { get; set => SetLayout(ref field, value); } = Align.Start;

    protected override SKSize MeasureContent(SKSize available)
    {
        var width = available.Width;
        if (float.IsInfinity(width))
        {
            // MinCellWidth is the floor here, and keeps Max from throwing when there are no
            // children.
            var widest = ActiveChildren.Select(child => child.Measure(available).Width).Append(MinCellWidth).Max();
            width = Math.Min(Columns, Math.Max(1, ActiveChildren.Count())) * (widest + Spacing) - Spacing;
        }

        var (columns, cellWidth) = Divide(width);
        var height = ActiveChildren.Chunk(columns).Sum(row => RowHeight(row, cellWidth) + Spacing);
        // Each row brought a Spacing with it, so one is taken off; with no rows that leaves
        // -Spacing, raised to zero.
        return new SKSize(width, Math.Max(0, height - Spacing));
    }

    protected override void ArrangeContent(SKRect area)
    {
        var (columns, cellWidth) = Divide(area.Width);
        var top = area.Top;
        foreach (var row in ActiveChildren.Chunk(columns))
        {
            var height = RowHeight(row, cellWidth);
            var left = area.Left + Justify.Place(row.Length * (cellWidth + Spacing) - Spacing, area.Width);
            foreach (var (i, child) in row.Index())
            {
                child.Arrange(SKRect.Create(left + i * (cellWidth + Spacing), top, cellWidth, height));
            }

            top += height + Spacing;
        }
    }

    private static float RowHeight(Node[] row, float cellWidth) =>
        row.Max(child => child.Measure(new SKSize(cellWidth, float.PositiveInfinity)).Height);

    private (int Columns, float CellWidth) Divide(float width)
    {
        // One extra Spacing pairs each cell with a gap: width 300, MinCellWidth 90 and Spacing 10
        // give 310 / 100, so 3 columns of 310 / 3 - 10 = 93.3. A narrower width still gets one
        // column; Columns below 1 makes Clamp throw.
        var columns = Math.Clamp((int)((width + Spacing) / (MinCellWidth + Spacing)), 1, Columns);
        return (columns, (width + Spacing) / columns - Spacing);
    }
}
