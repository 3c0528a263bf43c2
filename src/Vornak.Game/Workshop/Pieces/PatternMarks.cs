using Vornak.Rules;

namespace Vornak.Workshop.Pieces;

/// <summary>
/// The marks of a pattern. A jump is a target. A slide is a line of beads that ends at a bar, or in an arrow when it
/// runs on past the grid. Each mark has a pale rim, so that it shows on the squares of any theme.
/// </summary>
internal static class PatternMarks
{
    private const float Side = 100;
    private const float RimWidth = 7;

    private static readonly SKPaint brush = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.StrokeAndFill,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private static readonly Sprite[] jumps = [.. Enum.GetValues<PatternTypes>().Select(CreateJump)];
    private static readonly Sprite[] slides = [.. Enum.GetValues<PatternTypes>().Select(CreateSlide)];

    public static Sprite GetJump(PatternTypes type) => jumps[(int)type];

    /// <summary>A short piece of a slide, for a legend.</summary>
    public static Sprite GetSlide(PatternTypes type) => slides[(int)type];

    /// <param name="home">The square of the piece.</param>
    public static void DrawSlide(SKCanvas canvas, SKRect home, Point2Int step, int limit, PatternTypes type)
    {
        if (limit == 0)
        {
            return;
        }

        canvas.Save();
        canvas.Translate(home.MidX, home.MidY);
        canvas.Scale(home.Width / Side);
        canvas.RotateRadians(MathF.Atan2(-step.y, step.x));
        var stride = Side * new SKPoint(step.x, step.y).Length;
        var runsOn = limit is PieceAction.UnlimitedSlide or > PieceAction.HalfActionGridWidth;
        var beads = runsOn ? PieceAction.HalfActionGridWidth : limit;
        PaintRimmed(type, rim => PaintRay(canvas, stride, beads, runsOn, rim));
        canvas.Restore();
    }

    /// <summary>Paints from the origin to the right, ending clear of a jump on the last square.</summary>
    private static void PaintRay(SKCanvas canvas, float stride, int beads, bool runsOn, float rim)
    {
        var last = beads * stride;
        var end = last + stride / 2 - 10;
        brush.StrokeWidth = rim;
        for (var bead = 1; bead <= beads; bead++)
        {
            canvas.DrawCircle(bead * stride, 0, 13, brush);
        }

        brush.StrokeWidth = 8 + rim;
        canvas.DrawLine(stride * 0.42f, 0, end, 0, brush);
        var barb = runsOn ? end - 17 : end;
        canvas.DrawLine(end, 0, barb, -17, brush);
        canvas.DrawLine(end, 0, barb, 17, brush);
    }

    private static void PaintRimmed(PatternTypes type, Action<float> paint)
    {
        brush.Color = Style.ParchmentLight;
        paint(RimWidth);
        brush.Color = type.GetColor();
        paint(0);
    }

    private static Sprite CreateSlide(PatternTypes type) => new($"slide-{type}", new(Side, Side), canvas =>
    {
        canvas.Translate(-10, Side / 2);
        PaintRimmed(type, rim => PaintRay(canvas, stride: 72, beads: 1, runsOn: true, rim));
    });

    private static Sprite CreateJump(PatternTypes type) => new($"jump-{type}", new(Side, Side), canvas =>
    {
        canvas.Translate(Side / 2, Side / 2);
        PaintRimmed(type, rim =>
        {
            brush.StrokeWidth = rim;
            canvas.DrawCircle(0, 0, 27, brush);
        });

        // The two kinds differ in shape too, for players who cannot tell their colours apart.
        using var figure = SKPath.ParseSvgPathData(type == PatternTypes.Attack
            ? "M-10-10 10 10M10-10-10 10"
            : "M-13 0a13 13 0 1 0 26 0a13 13 0 1 0-26 0");
        using var pen = brush.Clone();
        (pen.Color, pen.Style, pen.StrokeWidth) = (Style.ParchmentLight, SKPaintStyle.Stroke, 6);
        canvas.DrawPath(figure, pen);
    });
}
