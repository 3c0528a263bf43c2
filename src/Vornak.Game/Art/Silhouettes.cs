using System.Collections.Concurrent;

namespace Vornak.Art;

/// <summary>The single-colour shapes that the art names as "gi:NAME", each on a square box.</summary>
public static class Silhouettes
{
    public const float BoxSize = 512;

    private static readonly Dictionary<string, string> outlines = Assets
        .ReadTable("packed/silhouettes.tsv", hasHeader: false)
        .ToDictionary(cells => "gi:" + cells[0], cells => cells[1]);

    private static readonly ConcurrentDictionary<string, SKPath> paths = [];

    /// <summary>The shape as a shared path, which callers must not change.</summary>
    public static SKPath GetPath(string name) => paths.GetOrAdd(name, key => SKPath.ParseSvgPathData(outlines[key]));
}
