using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>The moulding and the shadow around a board of any shape.</summary>
/// <remarks>
/// It is drawn in the empty cells beside the board, each from a picture that depends only on which of its eight
/// neighbours are squares. A few small pictures thus serve every outline at every zoom.
/// </remarks>
internal sealed class BoardFrame
{
    private const float Side = BoardGrid.CellSide;

    /// <summary>Any wider, and the shadow would reach beyond the cell that it is drawn in.</summary>
    private const float MaxWidth = 40;

    private static readonly Dictionary<(int Neighbours, float Width, SKColor Wood), Sprite> pictures = [];

    /// <summary>The eight neighbours, as steps to the right and down the screen.</summary>
    private static readonly Point2Int[] steps =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    private readonly List<(Point2Int Cell, Sprite Picture)> parts = [];

    public BoardFrame(BoardGrid grid, ThemePack theme, float width)
    {
        var wood = theme.GetColor(isWhite: false).Mix(theme.BackgroundSolidColor, 0.3f).Mix(SKColors.Black, 0.38f);
        var facing = grid.IsWhiteOnBottom ? 1 : -1;
        for (var x = -1; x <= grid.ColumnCount; x++)
        {
            for (var y = -1; y <= grid.RowCount; y++)
            {
                var neighbours = 0;
                for (var i = 0; i < steps.Length; i++)
                {
                    neighbours |= grid.HasSquareAt(x + steps[i].x * facing, y - steps[i].y * facing) ? 1 << i : 0;
                }

                if (neighbours != 0 && !grid.HasSquareAt(x, y))
                {
                    parts.Add((new(x, y), GetPicture(neighbours, width, wood)));
                }
            }
        }
    }

    /// <summary>The moulding's width in the grid's coordinates: enough, on screen, to be written on.</summary>
    public static float GetWidth(GridRect extent, SKSize window)
    {
        var onScreen = Math.Clamp(Math.Min(window.Width, window.Height) / 38, 13, 24);
        var border = 2 * GetReach(onScreen);
        var square = Math.Min((window.Width - border) / extent.Width, (window.Height - border) / extent.Height);
        return Math.Clamp(MathF.Round(Side * onScreen / Math.Max(1, square)), 4, MaxWidth);
    }

    /// <summary>How far the moulding and the visible part of its shadow reach.</summary>
    public static float GetReach(float width) => 1.35f * width;

    public void Draw(SKCanvas canvas, BoardGrid grid)
    {
        foreach (var (cell, picture) in parts)
        {
            picture.Draw(canvas, grid.GetCellRect(cell));
        }
    }

    private static Sprite GetPicture(int neighbours, float width, SKColor wood)
    {
        if (!pictures.TryGetValue((neighbours, width, wood), out var picture))
        {
            picture = new Sprite("frame", new SKSize(Side, Side), canvas => Paint(canvas, neighbours, width, wood));
            pictures.Add((neighbours, width, wood), picture);
        }

        return picture;
    }

    private static void Paint(SKCanvas canvas, int neighbours, float width, SKColor wood)
    {
        using var brush = new SKPaint { IsAntialias = true };
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.14f);
        brush.MaskFilter = blur;
        Band(1, SKColors.Black.Fade(0.65f), drop: 0.1f);
        brush.MaskFilter = null;
        Band(1, wood.Mix(SKColors.Black, 0.6f));
        Band(0.94f, wood.Mix(SKColors.White, 0.25f), drop: -0.015f);
        Band(0.9f, wood, drop: 0.025f);
        Band(0.16f, Style.Gold.Mix(wood, 0.2f));
        Band(0.09f, wood.Mix(SKColors.Black, 0.5f));

        void Band(float share, SKColor color, float drop = 0)
        {
            using var outline = new SKPathBuilder();
            var reach = width * share;
            foreach (var (x, y) in steps.Where((_, i) => (neighbours & 1 << i) != 0))
            {
                var square = SKRect.Create(x * Side, y * Side + drop * width, Side, Side);
                outline.AddRoundRect(SKRect.Inflate(square, reach, reach), reach * 0.6f, reach * 0.6f);
            }

            using var path = outline.Detach();
            brush.Color = color;
            canvas.DrawPath(path, brush);
        }
    }
}
