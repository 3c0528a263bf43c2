namespace Vornak.Art;

/// <summary>A line of a file in <c>map</c>, whose README describes the notation.</summary>
internal sealed class MapEntry
{
    /// <summary>The kind of a line of the adventure's tree that places a lesson.</summary>
    public const string LessonKind = "lesson";

    private readonly Dictionary<string, string> settings;

    private MapEntry(string[] words)
    {
        (Kind, Name) = (words[0], words[1]);
        settings = words[2..]
            .Select(setting => setting.Split('='))
            .ToDictionary(pair => pair[0], pair => pair.ElementAtOrDefault(1) ?? "");
    }

    public string Kind { get; }

    public string Name { get; }

    /// <summary>The lines of the adventure's tree, a parent before its children.</summary>
    /// <remarks>Data, which a game played with no app reads as well as the map does.</remarks>
    public static IReadOnlyList<MapEntry> Campaign { get; } = Read("nodes.txt");

    /// <summary>Empty for a setting that the line lacks.</summary>
    public string this[string key] => settings.GetValueOrDefault(key, "");

    /// <summary>An indented line continues the one before it.</summary>
    public static List<MapEntry> Read(string file) =>
    [
        .. Assets.ReadText("map/" + file).ReplaceLineEndings("\n").Replace(";\n  ", ";").Replace("\n  ", " ")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => !line.StartsWith("//", StringComparison.Ordinal))
            .Select(line => new MapEntry(line.Split(' ', StringSplitOptions.RemoveEmptyEntries))),
    ];

    public bool Has(string key) => settings.ContainsKey(key);

    public string[] GetList(string key) => this[key].Split(';', StringSplitOptions.RemoveEmptyEntries);

    public float GetNumber(string key, float fallback = 0) => Has(key) ? float.Parse(this[key]) : fallback;

    public SKPoint GetPoint(string key) => Has(key) ? ReadPoint(this[key]) : SKPoint.Empty;

    public SKPoint[] GetPoints(string key) => Array.ConvertAll(GetList(key), ReadPoint);

    public SKColor[] GetColors(string key) => Array.ConvertAll(GetList(key), SKColor.Parse);

    private SKPoint ReadPoint(string text) => text.Split(',') is [var x, var y]
        ? new SKPoint(float.Parse(x), float.Parse(y))
        : throw new FormatException($"'{text}' of the {Kind} '{Name}' is not a point.");
}
