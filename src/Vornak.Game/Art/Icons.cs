/*
 * Turns each row of the icon table into one white sprite and hands the sprites out by name. On
 * first use the static fields read the table into rows, then fill byName with a sprite per row. A
 * sprite's callback calls CreatePath when it runs, so a row's path data is not parsed before that.
 * Each property passes its own name through Get to byName, so property and row must be spelt
 * alike. All also yields rows that no property names.
 */
using System.Runtime.CompilerServices;

namespace Vornak.Art;

/// <summary>The white, tintable glyphs of the interface, each the row of its name in <c>art/icons.tsv</c>.</summary>
public static class Icons
{
    internal const float BoxSize = 24;

    private const float StrokeWidth = 2;

    /// <summary>
    /// Must stay above byName, because static fields are set in the order of the text and byName is
    /// built from these keys. The third cell, the fill data, may be absent, but a repeated name
    /// throws.
    /// </summary>
    private static readonly Dictionary<string, (string Stroked, string Filled)> rows = Assets.ReadTable("art/icons.tsv")
        .ToDictionary(cells => cells[0], cells => (cells[1], cells.ElementAtOrDefault(2) ?? ""));

    private static readonly Dictionary<string, Sprite> byName = rows.Keys.ToDictionary(name => name, CreateSprite);

    public static IEnumerable<Sprite> All => byName.Values;

    public static Sprite Back => Get();
    public static Sprite Next => Get();
    public static Sprite Up => Get();
    public static Sprite Down => Get();
    public static Sprite Arrow => Get();
    public static Sprite Close => Get();
    public static Sprite Check => Get();
    public static Sprite Plus => Get();
    public static Sprite Minus => Get();
    public static Sprite Menu => Get();
    public static Sprite Home => Get();
    public static Sprite Exit => Get();
    public static Sprite Swords => Get();
    public static Sprite Map => Get();
    public static Sprite Dice => Get();
    public static Sprite Workshop => Get();
    public static Sprite Globe => Get();
    public static Sprite Options => Get();
    public static Sprite Info => Get();
    public static Sprite Help => Get();
    public static Sprite Book => Get();
    public static Sprite Chart => Get();
    public static Sprite Language => Get();
    public static Sprite Music => Get();
    public static Sprite Eye => Get();
    public static Sprite Undo => Get();
    public static Sprite Replay => Get();
    public static Sprite Edit => Get();
    public static Sprite Copy => Get();
    public static Sprite Paste => Get();
    public static Sprite Delete => Get();
    public static Sprite Save => Get();
    public static Sprite Share => Get();
    public static Sprite Download => Get();
    public static Sprite Link => Get();
    public static Sprite Flag => Get();
    public static Sprite Handshake => Get();
    public static Sprite Filter => Get();
    public static Sprite Search => Get();
    public static Sprite Lock => Get();
    public static Sprite Clock => Get();
    public static Sprite Infinity => Get();
    public static Sprite Person => Get();
    public static Sprite People => Get();
    public static Sprite Board => Get();
    public static Sprite Piece => Get();
    public static Sprite Bag => Get();
    public static Sprite Star => Get();
    public static Sprite Heart => Get();
    public static Sprite Smile => Get();
    public static Sprite Warning => Get();
    public static Sprite Bug => Get();
    public static Sprite Mail => Get();
    public static Sprite Swap => Get();
    public static Sprite Play => Get();
    public static Sprite Spinner => Get();

    /// <summary>The glyph's strokes and fills as one outline.</summary>
    internal static SKPath CreatePath(string name)
    {
        // Round caps and joins add half the stroke's width, 1 unit, around each line, so a line
        // that ends at 23 just touches the edge of the 24-unit box.
        using var pen = new SKPaint
        {
            IsStroke = true,
            StrokeWidth = StrokeWidth,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        using var body = SKPath.ParseSvgPathData(rows[name].Filled);
        using var lines = SKPath.ParseSvgPathData(rows[name].Stroked);
        // Turns the strokes into a closed outline, with curves fine enough for drawing at eight
        // times the size.
        using var strokes = pen.GetFillPath(lines, resScale: 8);
        // Op returns a new path, which the caller must dispose of. The union lets one fill paint
        // overlapping strokes and fills only once.
        return body.Op(strokes, SKPathOp.Union);
    }

    /// <summary>
    /// The compiler fills in the name of the calling property: Back asks for "Back". A name without
    /// a row throws KeyNotFoundException.
    /// </summary>
    private static Sprite Get([CallerMemberName] string name = "") => byName[name];

    private static Sprite CreateSprite(string name) => new(name, new SKSize(BoxSize, BoxSize), canvas =>
    {
        using var path = CreatePath(name);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawPath(path, paint);
    });
}
