namespace Vornak.Adventure.Terrain;

/// <summary>
/// Shows the land and its standing clouds from tiles painted at the size on screen, so that a frame only copies pixels.
/// During a zoom the tiles of the last size are stretched, and the overview fills whatever they do not cover.
/// </summary>
internal sealed class LandView(Func<Task<Painting>> getPainting) : Node
{
    private static readonly SKColor openSea = new(0xFF2B6488);

    private TileSet? tiles;
    private TileSet? formerTiles;
    private float lastScale;

    protected override void OnHide() => Retire(null);

    protected override void Draw(SKCanvas canvas)
    {
        var (scale, view, painting) = (canvas.TotalMatrix.ScaleX, canvas.LocalClipBounds, getPainting());
        var isCurrent = painting.IsCompleted && tiles?.Painting == painting.Result && tiles.Scale == scale;
        if (!isCurrent && painting.IsCompleted && (tiles is null || scale == lastScale))
        {
            Retire(tiles);
            (tiles, isCurrent) = (new TileSet(painting.Result, scale), true);
        }

        lastScale = scale;
        if (tiles is null)
        {
            canvas.DrawColor(openSea);
        }
        else if (isCurrent)
        {
            tiles.Order(view);
        }

        if (tiles?.Draw(canvas, view, FillGap) == true && isCurrent)
        {
            Retire(null);
        }
        else
        {
            Invalidate();
        }
    }

    private void Retire(TileSet? retired)
    {
        formerTiles?.Dispose();
        formerTiles = retired;
    }

    private void FillGap(SKCanvas canvas, SKRect gap)
    {
        if (formerTiles is not null && formerTiles.Scale > formerTiles.Painting.OverviewScale)
        {
            formerTiles.Draw(canvas, gap, DrawOverview);
        }
        else
        {
            DrawOverview(canvas, gap);
        }
    }

    private void DrawOverview(SKCanvas canvas, SKRect gap) => tiles?.Painting.DrawOverview(canvas);
}
