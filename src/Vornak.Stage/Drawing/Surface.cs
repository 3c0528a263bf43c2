namespace Vornak.Drawing;

/// <summary>The look of a rounded rectangle: its fill, its border and the shadow that it casts.</summary>
public sealed record Surface(SKColor Fill, float Radius = 0)
{
    private const float LipHeight = 3;

    private static readonly SKPaint paint = new() { IsAntialias = true };
    private static readonly Dictionary<float, SKMaskFilter> blurs = [];

    public SKColor Border { get; init; }

    public float BorderWidth { get; init; } = 1;

    /// <summary>The colour of a lip along the bottom edge, which makes a button look raised.</summary>
    public SKColor Lip { get; init; }

    /// <summary>How far the surface floats above the page; 0 casts no shadow.</summary>
    public float Elevation { get; init; }

    public void Draw(SKCanvas canvas, SKRect area)
    {
        var radius = Math.Min(Radius, Math.Min(area.Width, area.Height) / 2);
        if (Elevation > 0)
        {
            DrawShadow(canvas, area, radius);
        }

        if (Lip.Alpha > 0)
        {
            FillRounded(canvas, area, radius, Lip);
            area.Bottom -= LipHeight;
        }

        FillRounded(canvas, area, radius, Fill);
        if (Border.Alpha > 0)
        {
            var inset = BorderWidth / 2;
            paint.IsStroke = true;
            paint.StrokeWidth = BorderWidth;
            FillRounded(canvas, SKRect.Inflate(area, -inset, -inset), Math.Max(0, radius - inset), Border);
            paint.IsStroke = false;
        }
    }

    private static void FillRounded(SKCanvas canvas, SKRect area, float radius, SKColor color)
    {
        if (color.Alpha > 0)
        {
            paint.Color = color;
            canvas.DrawRoundRect(area, radius, radius, paint);
        }
    }

    private void DrawShadow(SKCanvas canvas, SKRect area, float radius)
    {
        if (!blurs.TryGetValue(Elevation, out var blur))
        {
            blurs[Elevation] = blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Elevation);
        }

        // The middle of the shadow is hidden by the surface, and blending it would cost more than all the rest.
        canvas.Save();
        canvas.ClipRect(SKRect.Inflate(area, -radius / 2, -radius / 2), SKClipOperation.Difference);
        area.Offset(0, Elevation / 2);
        paint.MaskFilter = blur;
        FillRounded(canvas, area, radius, SKColors.Black.WithAlpha(90));
        paint.MaskFilter = null;
        canvas.Restore();
    }
}
