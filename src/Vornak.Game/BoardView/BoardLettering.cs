using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>The writing on a board: the names of its files and ranks, and the tags of its tile rules.</summary>
internal sealed class BoardLettering
{
    private static readonly Surface tag = new(Style.Ink.Fade(0.85f), Radius: 5);
    private static readonly SKColor coordinateInk = Style.Parchment.Fade(0.9f);

    private readonly Dictionary<(string Text, float Size), TextLayout> layouts = [];

    /// <summary>Names each file on the frame below its lowest square, and each rank beside its leftmost.</summary>
    public void DrawCoordinates(SKCanvas canvas, BoardGrid grid, float frameWidth)
    {
        var (size, away) = (frameWidth * 0.6f, (BoardGrid.CellSide + frameWidth * 1.06f) / 2);
        var (first, step) = grid.IsWhiteOnBottom ? (0, 1) : (Board.MaxBoardDimension - 1, -1);
        for (var i = 0; i < Board.MaxBoardDimension; i++)
        {
            if (FindSquare(grid, new(i, first), new(0, step)) is { } lowest)
            {
                var center = grid.GetCellCenter(lowest) + new SKPoint(0, away - size / 10);
                GetLayout($"{Move.GetCharFromXCoordinate(i)}", size).DrawCentered(canvas, center, coordinateInk);
            }

            if (FindSquare(grid, new(first, i), new(step, 0)) is { } leftmost)
            {
                var center = grid.GetCellCenter(leftmost) - new SKPoint(away, 0);
                GetLayout($"{i + 1}", size).DrawCentered(canvas, center, coordinateInk);
            }
        }
    }

    /// <summary>Writes in a corner of the square, at one size on screen until that would crowd it.</summary>
    public void DrawTag(SKCanvas canvas, BoardGrid grid, Point2Int point, string text)
    {
        var layout = GetLayout(text, Math.Clamp(MathF.Round(13 / grid.Scale), 8, 20));
        var square = grid.GetCellRect(point);
        var height = layout.FontSize * 1.25f;
        var width = Math.Max(height, layout.Size.Width + 5);
        var area = SKRect.Create(square.Left + 1, square.Bottom - 1 - height, width, height);
        tag.Draw(canvas, area);
        layout.DrawCentered(canvas, new(area.MidX, area.MidY), Style.ParchmentLight);
    }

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
