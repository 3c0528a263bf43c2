/*
 * Splits one line of a sheet into settings and a shape, and paints it. Drawings.Paint makes a
 * layer for each line of a drawing and paints them in order, so later ones lie on top. A shape
 * either becomes a path, to be clipped to or stroked and filled, or names a part, which goes back
 * through Drawings.Paint with inks of its own. Ink names are looked up only while painting, so one
 * line can come out in different colours.
 */
namespace Vornak.Art;

/// <summary>One line of a sprite sheet: settings, a bar, and the shape or part that they apply to.</summary>
internal sealed class DrawingLayer
{
    private const float BorrowedShapeSide = 100;

    private readonly Dictionary<string, string> settings;
    private readonly IReadOnlyDictionary<string, string> inks;
    private readonly string shape;

    public DrawingLayer(string line, IReadOnlyDictionary<string, string> inks)
    {
        var bar = line.IndexOf('|');
        this.inks = inks;
        shape = line[(bar + 1)..].Trim();
        // Spaces part the settings, so a value holds none and lists use commas, as in
        // "at=10,20;30,40". A bare word such as "clip" gets an empty value, and a repeated key
        // throws.
        settings = line[..bar].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(setting => setting.Split('='))
            .ToDictionary(pair => pair[0], pair => pair.ElementAtOrDefault(1) ?? "");
    }

    public void Paint(SKCanvas canvas)
    {
        using var path = shape.StartsWith("use ", StringComparison.Ordinal) ? null : ReadPath();
        if (settings.ContainsKey("clip"))
        {
            // No Save comes before this, so the clip holds for the layers that follow, until
            // Drawings.Paint restores the canvas.
            canvas.ClipPath(path, antialias: true);
            return;
        }

        foreach (var place in settings.GetValueOrDefault("at", "0,0").Split(';').Select(ReadNumbers))
        {
            canvas.Save();
            MoveTo(canvas, place);
            if (path is null)
            {
                Drawings.Paint(canvas, Resolve(shape["use ".Length..]), GetInksForPart());
            }
            else
            {
                // The fill goes second and covers the inner half of the stroke, so an opaque one
                // leaves half of "width" in sight.
                DrawPath(canvas, path, "stroke");
                DrawPath(canvas, path, "fill");
            }

            canvas.Restore();
        }
    }

    private static float[] ReadNumbers(string text) =>
        [.. text.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries).Select(float.Parse)];

    private static SKPath Borrow(SKPath source, float boxSize)
    {
        var copy = new SKPath(source);
        copy.Transform(SKMatrix.CreateScale(BorrowedShapeSide / boxSize, BorrowedShapeSide / boxSize));
        return copy;
    }

    // Opaque where the noise is high and clear where it is low.
    private static SKShader CreateGrain(SKColor color, float frequencyX, float frequencyY)
    {
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(frequencyX, frequencyY, numOctaves: 3, seed: 4);
        // Opacity is twice the noise less 0.65: clear up to 0.325, 0.35 at 0.5 and solid from
        // 0.825.
        using var filter = SKColorFilter.CreateColorMatrix(
        [
            0, 0, 0, 0, color.Red / 255f,
            0, 0, 0, 0, color.Green / 255f,
            0, 0, 0, 0, color.Blue / 255f,
            0, 0, 0, 2, -0.65f,
        ]);
        return noise.WithColorFilter(filter);
    }

    /// <summary>
    /// A missing setting gives an empty array, which fails the callers' patterns, so its effect is
    /// left out.
    /// </summary>
    private float[] GetNumbers(string key) => ReadNumbers(settings.GetValueOrDefault(key, ""));

    private void MoveTo(SKCanvas canvas, float[] place)
    {
        canvas.Translate(place[0], place[1]);
        if (place is [_, _, var scale, ..])
        {
            // A lone negative scale mirrors left to right but keeps the shape upright: -2 scales
            // by -2 across and 2 down.
            canvas.Scale(scale, place is [_, _, _, var scaleY] ? scaleY : Math.Abs(scale));
        }

        if (GetNumbers("turn") is [var degrees, .. var pivot])
        {
            canvas.RotateDegrees(degrees, pivot.ElementAtOrDefault(0), pivot.ElementAtOrDefault(1));
        }
    }

    private Dictionary<string, string> GetInksForPart()
    {
        var result = new Dictionary<string, string>(inks);
        foreach (var (name, value) in settings)
        {
            // Values are resolved against the outer inks, so a part's ink can be set to a name
            // that only its user knows.
            result[name] = Resolve(value);
        }

        return result;
    }

    /// <summary>
    /// Unknown names come back unchanged, which lets literal colours and part names through.
    /// </summary>
    private string Resolve(string ink) => inks.GetValueOrDefault(ink, ink);

    private SKPath ReadPath()
    {
        if (shape.StartsWith("gi:", StringComparison.Ordinal))
        {
            return Borrow(Silhouettes.GetPath(shape), Silhouettes.BoxSize);
        }

        if (shape.Split(' ') is ["icon", var name])
        {
            using var glyph = Icons.CreatePath(name);
            return Borrow(glyph, Icons.BoxSize);
        }

        // "circle 50,50,20" starts at 30,50 and takes two half-turns, as an arc that ends where it
        // starts draws nothing. A wrong count of numbers falls through to be parsed as path data.
        var data = shape.Split(' ', 2) switch
        {
            ["circle", var numbers] when ReadNumbers(numbers) is [var x, var y, var r] =>
                $"M{x - r} {y}a{r} {r} 0 0 0 {2 * r} 0a{r} {r} 0 0 0 {-2 * r} 0z",
            ["rect", var numbers] when ReadNumbers(numbers) is [var x, var y, var w, var h, var r] =>
                $"M{x} {y + r}q0 {-r} {r} {-r}H{x + w - r}q{r} 0 {r} {r}V{y + h - r}q0 {r} {-r} {r}H{x + r}"
                + $"q{-r} 0 {-r} {-r}z",
            _ => shape,
        };
        return SKPath.ParseSvgPathData(data) ?? throw new FormatException($"'{shape}' is not a shape.");
    }

    private void DrawPath(SKCanvas canvas, SKPath path, string style)
    {
        if (!settings.TryGetValue(style, out var ink))
        {
            return;
        }

        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsStroke = style == "stroke",
            StrokeWidth = GetNumbers("width").FirstOrDefault(1),
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        SetInk(paint, Resolve(ink), path.TightBounds);
        if (GetNumbers("dash") is [_, _] dashes)
        {
            paint.PathEffect = SKPathEffect.CreateDash(dashes, 0);
        }

        if (GetNumbers("noise") is [var frequencyX, var frequencyY, var strength])
        {
            // Needs the colour that SetInk has just set, and replaces its shader. With a shader in
            // place only the paint's alpha still counts, so "strength" fades the whole grain.
            paint.Shader = CreateGrain(paint.Color, frequencyX, frequencyY);
            paint.ColorF = paint.ColorF.WithAlpha(strength);
        }

        if (GetNumbers("blur") is [var sigma])
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        }

        canvas.DrawPath(path, paint);
    }

    private void SetInk(SKPaint paint, string ink, SKRect bounds)
    {
        // "a>b" runs from top to bottom and "a*b" from the centre outwards; each stop may be an
        // ink name.
        var colors = ink.Split('>', '*').Select(stop => ReadColor(Resolve(stop))).ToArray();
        if (colors is [var color])
        {
            paint.Color = color;
            return;
        }

        var centre = new SKPoint(bounds.MidX, bounds.MidY);
        paint.Shader = ink.Contains('*')
            ? SKShader.CreateRadialGradient(centre, bounds.Width / 2, colors, SKShaderTileMode.Clamp)
            : SKShader.CreateLinearGradient(
                bounds.Location, new SKPoint(bounds.Left, bounds.Bottom), colors, SKShaderTileMode.Clamp);
    }

    // The sheets put the opacity last, as the web does, where Skia expects it first.
    private static SKColor ReadColor(string text) =>
        SKColor.Parse(text.Length == 9 ? text[7..] + text[1..7] : text);
}
