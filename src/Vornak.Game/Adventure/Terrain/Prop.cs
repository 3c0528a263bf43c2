using System.Collections.Concurrent;

namespace Vornak.Adventure.Terrain;

/// <summary>A tree, a mountain, a building or the like, standing at its foot.</summary>
internal readonly record struct Prop(string Part, SKPoint Foot, float Size = 1)
{
    private static readonly ConcurrentDictionary<string, SKPicture> pictures = [];

    /// <summary>What the prop covers of the map.</summary>
    public SKRect Bounds => Matrix.MapRect(Picture.CullRect);

    private SKPicture Picture => pictures.GetOrAdd(Part, Drawings.RecordPart);

    private SKMatrix Matrix => SKMatrix.CreateScaleTranslation(Size, Size, Foot.X, Foot.Y);

    /// <summary>Paints from north to south, so that nearer props hide those behind them.</summary>
    public static void PaintAll(SKCanvas canvas, IEnumerable<Prop> props)
    {
        foreach (var prop in props.OrderBy(prop => prop.Foot.Y))
        {
            prop.Paint(canvas);
        }
    }

    public void Paint(SKCanvas canvas) => canvas.DrawPicture(Picture, Matrix);
}
