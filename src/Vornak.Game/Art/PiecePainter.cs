/*
 * Paints a figure in two passes over the same layers. The first strokes the bold edge of each
 * shape that is not ink; the second goes from back to front and covers the inner parts of those
 * edges with seams, fills and shades. What stays visible of the bold edge is the contour of the
 * whole figure. In a single pass, the edge of a later part would cut across the parts behind it.
 */
namespace Vornak.Art;

/// <summary>Paints the layers of a piece: one bold edge round the whole figure, fine seams between its parts.</summary>
internal static class PiecePainter
{
    private const float EdgeWidth = 3.2f;
    private const float SeamWidth = 1.5f;

    private static readonly SKPoint shadeDepth = new(3.2f, 1.6f);
    private static readonly SKColor accentShade = 0x30200010;

    public static void Paint(SKCanvas canvas, IReadOnlyList<PieceLayer> layers, PieceFinish finish)
    {
        foreach (var layer in layers.Where(layer => layer.Type != PieceLayerTypes.Ink))
        {
            Outline(canvas, layer.Path, finish.Edge, EdgeWidth);
        }

        // The gradient lies in the canvas's coordinates, not in those of a shape, so it runs on
        // unbroken from one body part to the next.
        using var sheen = SKShader.CreateLinearGradient(default, finish.Sheen, finish.Body, SKShaderTileMode.Clamp);
        foreach (var (type, path, color) in layers)
        {
            switch (type)
            {
                case PieceLayerTypes.Body:
                    // The seam comes before the fill, which then hides its inner half.
                    Outline(canvas, path, finish.Seam, SeamWidth);
                    Fill(canvas, path, SKColors.White, sheen);
                    Shade(canvas, path, finish.Shade);
                    break;
                case PieceLayerTypes.Accent:
                    Outline(canvas, path, finish.Edge, SeamWidth);
                    Fill(canvas, path, color);
                    Shade(canvas, path, accentShade);
                    break;
                default:
                    Fill(canvas, path, finish.Ink);
                    break;
            }
        }
    }

    private static void Outline(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        // A stroke is centred on its path, so it is drawn at twice the width to leave the full
        // width outside the shape.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeWidth = 2 * width,
            Color = color,
        };
        canvas.DrawPath(path, paint);
    }

    private static void Fill(SKCanvas canvas, SKPath path, SKColor color, SKShader? shader = null)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>Darkens the lower right of a shape: all that a copy moved towards the light leaves uncovered.</summary>
    private static void Shade(SKCanvas canvas, SKPath path, SKColor shade)
    {
        canvas.Save();
        canvas.Translate(-shadeDepth.X, -shadeDepth.Y);
        // For a square from 20 to 80, this shuts out 16.8 to 76.8 across and 18.4 to 78.4 down,
        // leaving strips 3.2 wide at the right and 1.6 high at the bottom.
        canvas.ClipPath(path, SKClipOperation.Difference, antialias: true);
        canvas.Translate(shadeDepth);
        Fill(canvas, path, shade);
        // Also drops the clip, which would otherwise cut into the layers that follow.
        canvas.Restore();
    }
}
