namespace Vornak.Testing.Architecture;

/// <summary>
/// The order of an assembly's areas, the folders under its root namespace: layers from the bottom up, each a set of
/// areas that may use every layer below it and none above. Two areas in one layer are features, and never name each
/// other. A type in the root namespace itself has no place, since it could pass a reference on from any area to any
/// other.
/// </summary>
public sealed class AreaOrder
{
    private readonly Dictionary<string, int> layerOf = [];

    public AreaOrder(string assemblyPath, params string[][] layers)
    {
        AssemblyPath = assemblyPath;
        Layers = layers;
        for (var index = 0; index < layers.Length; index++)
        {
            foreach (var area in layers[index])
            {
                layerOf.Add(area, index);
            }
        }
    }

    public string AssemblyPath { get; }

    /// <summary>The assembly's name.</summary>
    public string Name => Path.GetFileNameWithoutExtension(AssemblyPath);

    public IReadOnlyList<string[]> Layers { get; }

    /// <summary>References that break the order and are kept, because breaking them would read worse.</summary>
    public HashSet<(string From, string To)> Exceptions { get; init; } = [];

    /// <summary>The namespace whose folders are the areas.</summary>
    public string Root { get; init; } = "Vornak";

    /// <summary>
    /// The area of a type: the first part of its namespace under the root one, the root itself for a type directly in
    /// it, or null outside it.
    /// </summary>
    public string? AreaOf(string typeName)
    {
        if (!typeName.StartsWith(Root + ".", StringComparison.Ordinal))
        {
            return null;
        }

        var rest = typeName[(Root.Length + 1)..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? Root : rest[..dot];
    }

    /// <summary>Every reference between two types of different areas.</summary>
    public IEnumerable<(string From, string To, string FromArea, string ToArea)> Crossings()
    {
        foreach (var (from, to) in TypeReferences.Read(AssemblyPath))
        {
            if (AreaOf(from) is { } fromArea && AreaOf(to) is { } toArea && fromArea != toArea)
            {
                yield return (from, to, fromArea, toArea);
            }
        }
    }

    /// <summary>The references against the order, each with why it breaks it, leaving out the named exceptions.</summary>
    public List<string> Breaches()
    {
        var breaches = new List<string>();
        foreach (var (from, to, fromArea, toArea) in Crossings())
        {
            if (Exceptions.Contains((from, to)))
            {
                continue;
            }

            if (!layerOf.TryGetValue(fromArea, out var fromLayer) || !layerOf.TryGetValue(toArea, out var toLayer))
            {
                var homeless = layerOf.ContainsKey(fromArea) ? toArea : fromArea;
                breaches.Add($"{from} -> {to}: {(homeless == Root ? "the root namespace" : homeless)} has no place");
            }
            else if (fromLayer < toLayer)
            {
                breaches.Add($"{from} -> {to}: {fromArea} lies below {toArea}");
            }
            else if (fromLayer == toLayer)
            {
                breaches.Add($"{from} -> {to}: {fromArea} and {toArea} are features side by side");
            }
        }

        return breaches;
    }

    /// <summary>The largest set of areas that all reach one another through references.</summary>
    public static List<string> LargestCycle(IEnumerable<(string FromArea, string ToArea)> edges)
    {
        var next = new Dictionary<string, HashSet<string>>();
        foreach (var (from, to) in edges)
        {
            next.TryAdd(to, []);
            (next.TryGetValue(from, out var targets) ? targets : next[from] = []).Add(to);
        }

        HashSet<string> Reach(string start)
        {
            var seen = new HashSet<string> { start };
            var queue = new Queue<string>([start]);
            while (queue.TryDequeue(out var area))
            {
                foreach (var target in next[area])
                {
                    if (seen.Add(target))
                    {
                        queue.Enqueue(target);
                    }
                }
            }

            return seen;
        }

        var reach = next.Keys.ToDictionary(area => area, Reach);
        return next.Keys
            .Select(area => reach[area].Where(other => reach[other].Contains(area)).Order().ToList())
            .Where(cycle => cycle.Count > 1)
            .OrderByDescending(cycle => cycle.Count)
            .FirstOrDefault() ?? [];
    }
}
