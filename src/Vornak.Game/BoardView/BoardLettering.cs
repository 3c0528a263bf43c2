using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>The writing on a board: the names of its files and ranks, and the tags of its tile rules.</summary>
internal sealed class BoardLettering
{
    private const float Inset = 2.5f;

    private static readonly Surface tag = new(Style.Ink.Fade(0.85f), Radius: 5);

    private readonly Dictionary<(string Text, float Size), TextLayout> layouts = [];

    /// <summary>Names each file on its lowest square and each rank on its leftmost, which suits any shape.</summary>
    public void DrawCoordinates(SKCanvas canvas, BoardGrid grid, ThemePack theme)
    {
        var size = GetFontSize(grid, onScreen: 12, largest: 20);
        var (first, step) = grid.IsWhiteOnBottom ? (0, 1) : (Board.MaxBoardDimension - 1, -1);
        for (var i = 0; i < Board.MaxBoardDimension; i++)
        {
            if (FindSquare(grid, new(i, first), new(0, step)) is { } lowest)
            {
                var (area, file) = (grid.GetCellRect(lowest), GetLayout($"{Move.GetCharFromXCoordinate(i)}", size));
                file.Draw(canvas, new(area.Right - Inset - file.Size.Width, area.Bottom - file.Size.Height), GetInk(lowest));
            }

            if (FindSquare(grid, new(first, i), new(step, 0)) is { } leftmost)
            {
                var area = grid.GetCellRect(leftmost);
                GetLayout($"{i + 1}", size).Draw(canvas, new(area.Left + Inset, area.Top), GetInk(leftmost));
            }
        }

        SKColor GetInk(Point2Int point) => grid.Board.GetTile(point).isWalkable && Board.IsTileWhite(point.x, point.y)
            ? theme.GetColor(isWhite: false).Mix(SKColors.Black, 0.35f)
            : theme.GetColor(isWhite: true).Mix(SKColors.White, 0.5f);
    }

    /// <summary>Writes in the corner of a square that neither the coordinates nor most pieces use.</summary>
    public void DrawTag(SKCanvas canvas, BoardGrid grid, Point2Int point, string text)
    {
        var (square, layout) = (grid.GetCellRect(point), GetLayout(text, GetFontSize(grid, onScreen: 13, largest: 20)));
        var height = layout.FontSize * 1.25f;
        var area = SKRect.Create(square.Left + 1, square.Bottom - 1 - height, Math.Max(height, layout.Size.Width + 5), height);
        tag.Draw(canvas, area);
        layout.DrawCentered(canvas, new(area.MidX, area.MidY), Style.ParchmentLight);
    }

    /// <summary>Writing keeps its size on screen as the squares shrink, until it would crowd them.</summary>
    private static float GetFontSize(BoardGrid grid, float onScreen, float largest) =>
        Math.Clamp(MathF.Round(onScreen / grid.Scale), 6, largest);

    private static Point2Int? FindSquare(BoardGrid grid, Point2Int start, Point2Int step)
    {
        for (var point = start; grid.IsInBounds(point.x, point.y); point += step)
        {
            if (grid.HasSquareAt(point.x, point.y))
            {
                return point;
            }
        }

        return null;
    }

    private TextLayout GetLayout(string text, float size)
    {
        if (!layouts.TryGetValue((text, size), out var layout))
        {
            layouts[(text, size)] = layout = new TextLayout(text, new TextStyle(size, IsBold: true));
        }

        return layout;
    }
}
