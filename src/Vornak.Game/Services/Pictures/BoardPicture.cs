using Vornak.Rules;

namespace Vornak.Services.Pictures;

/// <summary>
/// A square picture of a board as it stands now, centred and with its first rank at the bottom. It is composed anew
/// for each size, with every square on whole pixels. Main thread only.
/// </summary>
public sealed class BoardPicture
{
    private readonly GridRect bounds;
    private readonly GridRect grid;
    private readonly Square[] squares;

    /// <param name="solidColorTiles">Whether the squares are flat colours instead of the theme's textures.</param>
    /// <param name="isInactiveTransparent">Whether the squares that are not part of the board are left out.</param>
    public BoardPicture(Board board, ThemePack theme, bool solidColorTiles = false, bool isInactiveTransparent = false)
    {
        bounds = board.GetBoundingRect();
        if (bounds.Width <= 0)
        {
            squares = [];
            Sprite = Sprites.BoardIcon;
            return;
        }

        // An odd shortfall leaves half a square at each side, so the padding is rounded up and cropped.
        var (padX, padY) = ((Span - bounds.Width + 1) / 2, (Span - bounds.Height + 1) / 2);
        grid = new(bounds.X - padX, bounds.Y - padY, bounds.Width + (2 * padX), bounds.Height + (2 * padY));
        squares = new Square[grid.Width * grid.Height];
        for (var i = 0; i < squares.Length; i++)
        {
            var (x, y) = (grid.X + (i % grid.Width), grid.YMax - 1 - (i / grid.Width));
            var tile = Board.IsInsideBoardArray(x, y) ? board.GetTile(x, y) : null;
            var (isWhite, isActive) = (Board.IsTileWhite(x, y), tile is { isWalkable: true });
            var isDrawn = isActive || !isInactiveTransparent;
            squares[i] = new Square(
                isDrawn ? theme.GetColor(isWhite, isActive) : SKColors.Transparent,
                isDrawn && !solidColorTiles ? theme.GetSprite(isWhite, isActive) : null,
                tile is { HasPiece: true } ? ResourceManager.Instance.GetSpriteForPiece(tile.pieceSlot) : null);
        }

        Sprite = new Sprite($"<board-thumbnail id='{board.id}' theme='{theme.ID}'>", new SKSize(1, 1), Paint);
    }

    /// <summary>The picture; for a board without squares, the default icon.</summary>
    public Sprite Sprite { get; }

    private int Span => Math.Max(bounds.Width, bounds.Height);

    public bool LooksLike(BoardPicture other) => bounds == other.bounds && squares.SequenceEqual(other.squares);

    /// <summary>The slow part of painting the picture so many pixels wide, in steps to spread over frames.</summary>
    internal IEnumerable<Action> GetPreparations(int width) => squares
        .SelectMany(square => new[] { square.Texture, square.Piece })
        .OfType<Sprite>()
        .Distinct()
        .Select(sprite => new Action(() => SpriteStamps.Get(sprite, GetStampSide(width))));

    private int GetStampSide(int width) => Math.Max(1, (width + Span - 1) / Span);

    private void Paint(SKCanvas canvas)
    {
        var width = Math.Max(1, (int)MathF.Round(canvas.TotalMatrix.MapRadius(1)));
        canvas.Scale(1f / width);
        canvas.ClipRect(SKRect.Create(width, width));

        using var paint = new SKPaint();
        foreach (var (index, square) in squares.Index())
        {
            var area = GetArea(index, width);
            if (square.Texture is { } texture)
            {
                canvas.DrawImage(SpriteStamps.Get(texture, GetStampSide(width)), area, SKSamplingOptions.Default);
            }
            else
            {
                paint.Color = square.Color;
                canvas.DrawRect(area, paint);
            }
        }

        // A stamp may be a pixel larger than its square, so the pieces go on when all the squares are down.
        foreach (var (index, square) in squares.Index())
        {
            if (square.Piece is { } piece)
            {
                var stamp = SpriteStamps.Get(piece, GetStampSide(width));
                canvas.DrawImage(stamp, GetArea(index, width).Location, SKSamplingOptions.Default);
            }
        }
    }

    private SKRect GetArea(int index, int width)
    {
        var (row, column) = Math.DivRem(index, grid.Width);
        return new SKRect(
            Edge(column, grid.Width), Edge(row, grid.Height), Edge(column + 1, grid.Width), Edge(row + 1, grid.Height));

        float Edge(int line, int count) => MathF.Floor((line - ((count - Span) / 2f)) * width / Span);
    }

    private readonly record struct Square(SKColor Color, Sprite? Texture, Sprite? Piece);
}
