/*
 * Makes one sprite per glow, held in static fields, and stacks them on a square: at most one wash
 * at the bottom, then the check, then a target mark. The painters work on a square of fixed side
 * with a brush that Create supplies, and Draw fits the result to the area it is given.
 */
namespace Vornak.BoardView;

/// <summary>The pictures of the glows. Each has a rim, so that it shows on a square of any theme.</summary>
internal static class GlowArt
{
    /// <summary>
    /// The numbers in the painters, such as the centre at 50 and the stroke widths, are measured on
    /// this scale and must change with it.
    /// </summary>
    private const float Side = 100;

    private static readonly Sprite previousMove = Wash(Style.PreviousMoveGlow, 0.5f);
    private static readonly Sprite premove = Wash(Style.PremoveGlow, 0.55f);
    private static readonly Sprite selected = Wash(Style.SelectedGlow, 0.55f);
    private static readonly Sprite opponentSelected = Wash(Style.OpponentGlow, 0.5f);
    private static readonly Sprite check = Create("check", PaintCheck);
    private static readonly (Sprite Dot, Sprite Corners) target = Target(Style.SelectedGlow);
    private static readonly (Sprite Dot, Sprite Corners) opponentTarget = Target(Style.OpponentGlow);

    public static void Draw(SKCanvas canvas, SKRect area, GlowTypes glows, bool isOccupied)
    {
        // The first match wins, so the order of the arms is the order of precedence. A square with
        // both Selected and PreviousMove shows only the selected wash.
        var wash = glows switch
        {
            _ when glows.HasFlag(GlowTypes.Selected) => selected,
            _ when glows.HasFlag(GlowTypes.OpponentSelected) => opponentSelected,
            _ when glows.HasFlag(GlowTypes.Premove) => premove,
            _ when glows.HasFlag(GlowTypes.PreviousMove) => previousMove,
            _ => null,
        };
        wash?.Draw(canvas, area);
        if (glows.HasFlag(GlowTypes.Check))
        {
            check.Draw(canvas, area);
        }

        if ((glows & (GlowTypes.Target | GlowTypes.OpponentTarget)) != 0)
        {
            var (dot, corners) = glows.HasFlag(GlowTypes.Target) ? target : opponentTarget;
            (isOccupied ? corners : dot).Draw(canvas, area);
        }
    }

    private static Sprite Create(string name, Action<SKCanvas, SKPaint> paint) => new(name, new(Side, Side), canvas =>
    {
        // Each painting gets a fresh brush, so a painter may leave it set to stroke or with a
        // shader without spoiling another picture.
        using var brush = new SKPaint { IsAntialias = true };
        paint(canvas, brush);
    });

    private static Sprite Wash(SKColor color, float opacity) => Create("wash", (canvas, brush) =>
    {
        brush.Color = color.Fade(opacity);
        canvas.DrawRect(0, 0, Side, Side, brush);
        (brush.Color, brush.IsStroke, brush.StrokeWidth) = (color.Mix(SKColors.Black, 0.3f).Fade(0.85f), true, 7);
        canvas.DrawRect(0, 0, Side, Side, brush);
    });

    private static (Sprite, Sprite) Target(SKColor glow)
    {
        var (fill, edge) = (glow.Mix(SKColors.Black, 0.22f).Fade(0.9f), SKColors.White.Fade(0.75f));
        return (Create("dot", PaintDot), Create("corners", PaintCorners));

        void PaintDot(SKCanvas canvas, SKPaint brush) => PaintRimmed(brush, () => canvas.DrawCircle(50, 50, 14, brush));

        void PaintCorners(SKCanvas canvas, SKPaint brush)
        {
            // A square from -9 to 109 and a circle of radius 49 about the middle. The even-odd
            // rule cuts the circle out, which leaves the four corners. The square overshoots the
            // picture so that its own outline falls outside and only the curved edge shows a rim.
            using var corners = SKPath.ParseSvgPathData("M-9-9H109V109H-9Z M1 50a49 49 0 1 1 98 0a49 49 0 1 1-98 0Z");
            corners.FillType = SKPathFillType.EvenOdd;
            PaintRimmed(brush, () => canvas.DrawPath(corners, brush));
        }

        void PaintRimmed(SKPaint brush, Action drawShape)
        {
            brush.Color = fill;
            // The same shape is drawn twice, filled and then outlined, so the brush must arrive in
            // fill mode.
            drawShape();
            (brush.Color, brush.IsStroke, brush.StrokeWidth) = (edge, true, 2.5f);
            drawShape();
        }
    }

    private static void PaintCheck(SKCanvas canvas, SKPaint brush)
    {
        var red = Style.CheckGlow;
        // The middle of the square is about 70.7 from its corners, so a radius of 70 spreads the
        // fade over the whole square and reaches the faintest red just before the corners.
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(50, 50), 70, [red, red.Fade(0.92f), red.Fade(0.1f)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        brush.Shader = glow;
        canvas.DrawRect(0, 0, Side, Side, brush);
    }
}
