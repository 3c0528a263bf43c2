namespace Vornak.Art;

/// <summary>The layered pictures of the sheets in <c>art/sprites</c>, whose README describes the notation.</summary>
public static class Drawings
{
    private static readonly SKSize defaultSize = new(100, 100);
    private static readonly Dictionary<string, string> palette = [];
    private static readonly Dictionary<string, List<string>> layers = [];
    private static readonly Dictionary<string, Sprite> sprites = [];

    static Drawings()
    {
        foreach (var path in Assets.List("art/sprites").Where(path => path.EndsWith(".txt", StringComparison.Ordinal)))
        {
            ReadSheet(Assets.ReadText(path));
        }
    }

    /// <summary>Every finished picture, without the parts that they are built from.</summary>
    public static IEnumerable<Sprite> All => sprites.Values;

    public static Sprite Get(string name) => sprites[name];

    /// <summary>A picture of a drawing or a part in which some inks are replaced.</summary>
    public static Sprite Recolor(string name, string drawing, params (string Name, string Value)[] replacements)
    {
        var inks = new Dictionary<string, string>(palette);
        foreach (var (ink, value) in replacements)
        {
            inks[ink] = value;
        }

        return Record(name, drawing, sprites.GetValueOrDefault(drawing)?.Size ?? defaultSize, inks);
    }

    /// <summary>A drawing that may lie on any side of its origin. It covers the picture's cull rectangle.</summary>
    internal static SKPicture RecordPart(string name)
    {
        const float Reach = 2000;
        using var recorder = new SKPictureRecorder();
        Paint(recorder.BeginRecording(SKPoint.Empty.SquareAround(Reach), useRTree: true), name, palette);
        return recorder.EndRecording();
    }

    internal static void Paint(SKCanvas canvas, string name, IReadOnlyDictionary<string, string> inks)
    {
        canvas.Save();
        foreach (var line in layers[name])
        {
            new DrawingLayer(line, inks).Paint(canvas);
        }

        canvas.Restore();
    }

    private static void ReadSheet(string text)
    {
        List<string> current = [];
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            switch (line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                case ["//", ..]:
                    break;
                case ["ink", var name, var value]:
                    palette.Add(name, value);
                    break;
                case ["part", var name]:
                    layers.Add(name, current = []);
                    break;
                case ["sprite", var name, .. var sides]:
                    layers.Add(name, current = []);
                    sprites.Add(name, Record(name, name, ReadSize(sides), palette));
                    break;
                default:
                    current.Add(line);
                    break;
            }
        }
    }

    private static SKSize ReadSize(string[] sides) => sides is [var width, var height]
        ? new SKSize(float.Parse(width), float.Parse(height))
        : defaultSize;

    // The layers are read once, when the picture is first shown; every size is then a replay.
    private static Sprite Record(string name, string drawing, SKSize size, Dictionary<string, string> inks)
    {
        var picture = new Lazy<SKPicture>(() =>
        {
            using var recorder = new SKPictureRecorder();
            Paint(recorder.BeginRecording(SKRect.Create(size)), drawing, inks);
            return recorder.EndRecording();
        });
        return new Sprite(name, size, canvas => canvas.DrawPicture(picture.Value));
    }
}
