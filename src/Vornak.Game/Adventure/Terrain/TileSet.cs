namespace Vornak.Adventure.Terrain;

/// <summary>A painting cut into squares at one scale, each painted in the background when first wanted.</summary>
internal sealed class TileSet(Painting painting, float scale) : IDisposable
{
    private const int Side = 256;

    /// <summary>Tiles further than this from the view are dropped.</summary>
    private const int KeptMargin = 4;

    /// <summary>Leaves half of the cores to the frames.</summary>
    private static readonly TaskFactory painters = new(
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Environment.ProcessorCount / 2))
            .ConcurrentScheduler);

    private readonly Dictionary<SKPointI, Task<SKImage>> tiles = [];
    private readonly CancellationTokenSource abandonment = new();

    public Painting Painting => painting;

    /// <summary>Pixels to a unit of the painting.</summary>
    public float Scale => scale;

    /// <summary>Orders the tiles of a view, and after them those around it that a pan will want next.</summary>
    public void Order(SKRect view)
    {
        foreach (var cell in GetCells(view).Concat(GetCells(view, margin: 1)).Where(cell => !tiles.ContainsKey(cell)))
        {
            tiles[cell] = painters.StartNew(() => Paint(cell), abandonment.Token);
        }

        foreach (var cell in tiles.Keys.Except(GetCells(view, KeptMargin)).ToList())
        {
            Drop(cell);
        }
    }

    /// <summary>Draws the tiles that are ready, has the gaps filled, and tells whether there were none.</summary>
    public bool Draw(SKCanvas canvas, SKRect view, Action<SKCanvas, SKRect> fillGap)
    {
        var matrix = canvas.TotalMatrix;
        var isComplete = true;
        foreach (var cell in GetCells(view))
        {
            // Neighbours round their shared edge alike, and at the set's own scale a tile is copied, not sampled.
            var area = SKRect.Create(cell.X * Side / scale, cell.Y * Side / scale, Side / scale, Side / scale);
            var pixels = SKRectI.Round(matrix.MapRect(area));
            canvas.Save();
            canvas.ResetMatrix();
            if (tiles.GetValueOrDefault(cell) is { IsCompleted: true } tile)
            {
                canvas.DrawImage(tile.Result, pixels, SKSamplingOptions.Default);
            }
            else
            {
                isComplete = false;
                canvas.ClipRect(pixels);
                canvas.SetMatrix(matrix);
                fillGap(canvas, area);
            }

            canvas.Restore();
        }

        return isComplete;
    }

    public void Dispose()
    {
        abandonment.Cancel();
        tiles.Keys.ToList().ForEach(Drop);
    }

    private void Drop(SKPointI cell)
    {
        tiles.Remove(cell, out var tile);
        tile?.ContinueWith(done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    private IEnumerable<SKPointI> GetCells(SKRect view, int margin = 0)
    {
        var reach = margin * Side / scale;
        var area = SKRect.Intersect(SKRect.Inflate(view, reach, reach), painting.Picture.CullRect);
        for (var y = (int)(area.Top * scale / Side); y * Side < area.Bottom * scale; y++)
        {
            for (var x = (int)(area.Left * scale / Side); x * Side < area.Right * scale; x++)
            {
                yield return new SKPointI(x, y);
            }
        }
    }

    private SKImage Paint(SKPointI cell)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side) { AlphaType = SKAlphaType.Opaque });
        painting.Replay(surface.Canvas, new SKPointI(cell.X * Side, cell.Y * Side), scale);
        return surface.Snapshot();
    }
}
