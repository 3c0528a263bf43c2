using Vornak.Drawing;
using Vornak.Services;

namespace Vornak.Art;

/// <summary>The layered pictures of the sheets in <c>art/sprites</c>, whose README describes the notation.</summary>
public static class Drawings
{
    private const float DefaultSide = 100;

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
                    sprites.Add(name, new Sprite(name, ReadSize(sides), Record(name, ReadSize(sides))));
                    break;
                default:
                    current.Add(line);
                    break;
            }
        }
    }

    private static SKSize ReadSize(string[] sides) => sides is [var width, var height]
        ? new SKSize(float.Parse(width), float.Parse(height))
        : new SKSize(DefaultSide, DefaultSide);

    // The layers are read once, when the picture is first shown; every size is then a replay.
    private static Action<SKCanvas> Record(string name, SKSize size)
    {
        var picture = new Lazy<SKPicture>(() =>
        {
            using var recorder = new SKPictureRecorder();
            Paint(recorder.BeginRecording(SKRect.Create(size)), name, palette);
            return recorder.EndRecording();
        });
        return canvas => canvas.DrawPicture(picture.Value);
    }
}
