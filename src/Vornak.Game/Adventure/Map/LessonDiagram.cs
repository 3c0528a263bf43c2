/*
 * Turns the entries of diagrams.txt into sprites, which Get hands out by name. The static table
 * reads the file once and makes a sprite for each entry, with that entry's Paint as its drawing
 * callback. Paint measures in squares and lays down frame, tiles, highlights, pieces and arrows in
 * that order, each over the last. GetCenter turns board points, whose y grows upward, into canvas
 * points, whose y grows downward.
 */
using Vornak.Adventure.Terrain;
using Vornak.Rules;

namespace Vornak.Adventure.Map;

/// <summary>A small board with arrows, from <c>map/diagrams.txt</c>, that teaches without a word.</summary>
internal sealed class LessonDiagram(MapEntry entry)
{
    /// <summary>
    /// Runs parallel to labels: 'n' is at index 2, and so is "knight". Change the order of both or
    /// of neither.
    /// </summary>
    private const string Letters = "prnbqk";
    private const float Frame = 0.12f;

    private static readonly string[] labels = ["pawn", "rook", "knight", "bishop", "queen", "king"];
    /// <summary>
    /// Two entries with one name make ToDictionary throw, and the class then cannot be used at all.
    /// </summary>
    private static readonly Dictionary<string, Sprite> sprites = MapEntry.Read("diagrams.txt")
        .ToDictionary(entry => entry.Name, entry => new LessonDiagram(entry).CreateSprite());

    /// <summary>
    /// The top rank comes first. The first row alone sets the width, so the others should be as
    /// long.
    /// </summary>
    private readonly string[] rows = entry["rows"].Split('/');

    public static Sprite Get(string name) => sprites[name];

    /// <summary>
    /// Needs at least two stops, as the first and last pairs give the directions; stops between
    /// them bend the shaft. A positive shortfall ends the tip before the last centre, a negative
    /// one beyond it.
    /// </summary>
    private static void DrawArrow(SKCanvas canvas, SKPoint[] stops, SKColor color, float shortfall)
    {
        const float Head = 0.3f;
        var (outset, heading) = (SKPoint.Normalize(stops[1] - stops[0]), SKPoint.Normalize(stops[^1] - stops[^2]));
        var tip = stops[^1] - heading.Times(shortfall);
        var neck = tip - heading.Times(Head);
        var barb = new SKPoint(-heading.Y, heading.X).Times(Head * 0.65f);
        // The shaft runs 0.01 into the head, so that no gap shows where they meet.
        using var shaft = Curves.Join([stops[0] + outset.Times(0.45f), .. stops[1..^1], neck + heading.Times(0.01f)]);
        using var head = Curves.Join([tip, neck + barb, neck - barb], isClosed: true);
        using var paint = new SKPaint { IsAntialias = true, Color = color, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(head, paint);
        (paint.IsStroke, paint.StrokeWidth) = (true, 0.12f);
        canvas.DrawPath(shaft, paint);
    }

    private Sprite CreateSprite() =>
        new(entry.Name, new SKSize(rows[0].Length + 2 * Frame, rows.Length + 2 * Frame), Paint);

    private void Paint(SKCanvas canvas)
    {
        var theme = ThemePack.All[0];
        using var paint = new SKPaint { IsAntialias = true, Color = Style.Sepia };
        canvas.DrawRoundRect(0, 0, rows[0].Length + 2 * Frame, rows.Length + 2 * Frame, Frame, Frame, paint);
        canvas.Translate(Frame, Frame);
        // Smoothed edges would let the frame's colour show as thin lines between the tiles.
        paint.IsAntialias = false;
        // A '#' is a hole: it gets no tile, and the frame's fill stays visible there.
        foreach (var (point, _) in GetSquares().Where(square => square.Letter != '#'))
        {
            paint.Color = theme.GetColor(Board.IsTileWhite(point.x, point.y), isActive: true);
            canvas.DrawRect(GetCenter(point).SquareAround(1), paint);
        }

        Mark(canvas, "gold", Style.PreviousMoveGlow.Fade(0.6f));
        Mark(canvas, "red", Style.CheckGlow.Fade(0.55f));
        // Other characters leave an empty tile. A letter missing from Letters gives index -1, and
        // the lookup in labels throws.
        foreach (var (point, letter) in GetSquares().Where(square => char.IsLetter(square.Letter)))
        {
            var label = labels[Letters.IndexOf(char.ToLowerInvariant(letter))];
            PieceArt.Get(label, char.IsUpper(letter)).Paint(canvas, GetCenter(point).SquareAround(1));
        }

        DrawArrows(canvas, "moves", Style.Green, shortfall: -0.1f);
        DrawArrows(canvas, "attacks", Style.Red, shortfall: 0.2f);
    }

    private void Mark(SKCanvas canvas, string key, SKColor color)
    {
        using var paint = new SKPaint { Color = color };
        foreach (var square in entry.GetList(key))
        {
            canvas.DrawRect(GetCenter(square).SquareAround(1), paint);
        }
    }

    private void DrawArrows(SKCanvas canvas, string key, SKColor color, float shortfall)
    {
        foreach (var arrow in entry.GetList(key))
        {
            DrawArrow(canvas, Array.ConvertAll(arrow.Split('-'), GetCenter), color, shortfall);
        }
    }

    private IEnumerable<(Point2Int Point, char Letter)> GetSquares() =>
        rows.SelectMany((row, down) => row.Select((letter, x) => (new Point2Int(x, rows.Length - 1 - down), letter)));

    /// <summary>
    /// On a board of eight rows "c2" becomes the point (2, 1) and then the centre (2.5, 6.5). The
    /// rank is a single digit.
    /// </summary>
    private SKPoint GetCenter(string square) => GetCenter(new Point2Int(square[0] - 'a', square[1] - '1'));

    private SKPoint GetCenter(Point2Int point) => new(point.x + 0.5f, rows.Length - point.y - 0.5f);
}
