/*
 * Translates the manifest's small language into Skia paths and matrices in the 100-unit box of a
 * piece. Read splits a subject at its plus signs, ReadShape reads each term and Unite merges them.
 * The prefixes "both" and "rod" call ReadShape again on the rest of their term, so they can be
 * nested but do not reach past a plus sign. PieceManifest uses ReadPlacement and Transformed to
 * place the finished shapes.
 */
namespace Vornak.Art;

/// <summary>Reads the shapes and placements of the piece manifest, whose head describes them.</summary>
internal static class PieceShapes
{
    private const float Centre = PieceArt.BoxSize / 2;

    /// <summary>
    /// Reflects about the vertical middle line, taking x to 100 - x.
    /// </summary>
    private static readonly SKMatrix mirror = SKMatrix.CreateScale(-1, 1, Centre, Centre);
    private static readonly SKRect silhouetteArea = new(11, 11, 89, 89);

    /// <summary>The union of the shapes between plus signs.</summary>
    public static SKPath Read(string text) => text.Split(" + ").Select(ReadShape).Aggregate(Unite);

    public static SKMatrix ReadPlacement(string text) => SplitWord(text) switch
    {
        ("flip", _) => mirror,
        ("turn", var rest) when Numbers(rest) is [var degrees] =>
            SKMatrix.CreateRotationDegrees(degrees, Centre, Centre),
        ("at", var rest) when Numbers(rest) is [var x, var y, var scale] =>
            SKMatrix.CreateScaleTranslation(scale, scale, x - (Centre * scale), y - (Centre * scale)),
        _ => throw new FormatException($"'{text}' is not a placement."),
    };

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        // Works on a copy because the path may be shared, as those from Silhouettes are.
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }

    public static (string Word, string Remainder) SplitWord(string text) =>
        text.Split(' ', 2, StringSplitOptions.TrimEntries) is [var word, var rest] ? (word, rest) : (text, "");

    /// <summary>
    /// A shape with the wrong count of numbers matches no arm of its own and falls to the last,
    /// which throws unless the text is SVG path data. "both circle 30 50 10" gives circles at 30
    /// and 70.
    /// </summary>
    private static SKPath ReadShape(string text) => SplitWord(text.Trim()) switch
    {
        ("both", var rest) when ReadShape(rest) is var half => Unite(half, Transformed(half, mirror)),
        ("rod", var rest) when SplitWord(rest) is var (width, line) => Thicken(ReadShape(line), Numbers(width)[0]),
        ("circle", var rest) when Numbers(rest) is [var x, var y, var radius] => Oval(x, y, radius, radius),
        ("oval", var rest) when Numbers(rest) is [var x, var y, var across, var down] => Oval(x, y, across, down),
        (var name, "") when name.StartsWith("gi:", StringComparison.Ordinal) => Fit(Silhouettes.GetPath(name)),
        _ => SKPath.ParseSvgPathData(text) ?? throw new FormatException($"'{text}' is not a shape."),
    };

    /// <summary>
    /// Numbers must be exactly one space apart, as float.Parse rejects the empty word between two
    /// spaces.
    /// </summary>
    private static float[] Numbers(string text) => [.. text.Split(' ').Select(float.Parse)];

    private static SKPath Unite(SKPath first, SKPath second) => first.Op(second, SKPathOp.Union);

    private static SKPath Oval(float x, float y, float across, float down)
    {
        using var builder = new SKPathBuilder();
        builder.AddOval(new SKRect(x - across, y - down, x + across, y + down));
        return builder.Detach();
    }

    private static SKPath Thicken(SKPath line, float width)
    {
        using var pen = new SKPaint
        {
            IsStroke = true,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };

        // The outline is worked out finely enough for a piece that fills the window.
        return pen.GetFillPath(line, resScale: 8);
    }

    private static SKPath Fit(SKPath path)
    {
        var bounds = path.TightBounds;
        // The longer side fills the area's 78 units and the proportions stay: 256 by 512 becomes
        // 39 by 78, centred in the box.
        var scale = silhouetteArea.Width / Math.Max(bounds.Width, bounds.Height);
        return Transformed(path, SKMatrix.CreateScaleTranslation(
            scale, scale, Centre - (bounds.MidX * scale), Centre - (bounds.MidY * scale)));
    }
}
