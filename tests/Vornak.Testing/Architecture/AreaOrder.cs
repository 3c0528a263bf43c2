namespace Vornak.Testing.Architecture;

/// <summary>
/// The order of an assembly's areas, the folders under its root namespace: layers from the bottom up, each a set of
/// areas that may use every layer below it and none above. Two areas in one layer are features, and never name each
/// other. A type in the root namespace itself has no place, since it could pass a reference on from any area to any
/// other, and neither has a type outside the root namespace.
/// </summary>
public sealed class AreaOrder
{
    /// <summary>What the area of a type outside the root namespace starts with.</summary>
    public const string Outside = "global::";

    private readonly Dictionary<string, int> layerOf = [];
    private readonly Dictionary<string, Func<string, bool>> forbiddenFrom = [];
    private List<Crossing>? crossings;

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
    /// it. A type outside the root has the first part of its own namespace after <see cref="Outside"/>, which no area
    /// is, or that alone in the global namespace.
    /// </summary>
    public string AreaOf(string typeName)
    {
        if (!typeName.StartsWith(Root + ".", StringComparison.Ordinal))
        {
            var first = typeName.IndexOf('.');
            return first < 0 ? Outside : Outside + typeName[..first];
        }

        var rest = typeName[(Root.Length + 1)..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? Root : rest[..dot];
    }

    /// <summary>
    /// Every reference between two types of different areas, read once: from the built assembly, and from its source
    /// where the assembly has lost it or could have lost a reference against the order.
    /// </summary>
    public IReadOnlyList<Crossing> Crossings() => crossings ??=
    [
        .. TypeReferences.Read(AssemblyPath).Union(SourceReferences.Read(AssemblyPath, MayNotName))
            .Select(pair => new Crossing(pair.From, pair.To, AreaOf(pair.From), AreaOf(pair.To)))
            .Where(crossing => crossing.FromArea != crossing.ToArea)
            .OrderBy(crossing => (crossing.From, crossing.To)),
    ];

    /// <summary>
    /// The references against the order, each with why it breaks it and the first place in the source that makes it
    /// (none where only the built assembly shows it: a conversion or an enumerator that the compiler chose), leaving out
    /// the named exceptions.
    /// </summary>
    public List<Breach> Breaches() => Breaches(Crossings());

    /// <inheritdoc cref="Breaches()"/>
    public List<Breach> Breaches(IEnumerable<Crossing> crossings)
    {
        var found = new List<(Crossing Crossing, BreachKind Kind, string Why)>();
        foreach (var crossing in crossings)
        {
            var (from, to, fromArea, toArea) = crossing;
            if (Exceptions.Contains((from, to)))
            {
                continue;
            }

            if (KindOf(fromArea, toArea) is { } kind)
            {
                found.Add((crossing, kind, kind switch
                {
                    BreachKind.NoPlace =>
                        $"{Describe(layerOf.ContainsKey(fromArea) ? toArea : fromArea)} has no place",
                    BreachKind.Upward => $"{fromArea} lies below {toArea}",
                    BreachKind.BetweenFeatures => $"{fromArea} and {toArea} are features side by side",
                }));
            }
        }

        // The places cost a second reading of the source, paid only where something breaks the order.
        var places = SourceReferences.FirstPlaces(
            AssemblyPath, found.Select(breach => (breach.Crossing.From, breach.Crossing.To)));
        return
        [
            .. found.Select(breach => new Breach(breach.Crossing, breach.Kind, breach.Why,
                places.GetValueOrDefault((breach.Crossing.From, breach.Crossing.To)))),
        ];
    }

    /// <summary>How a reference from one area to another breaks the order; null where it keeps it.</summary>
    private BreachKind? KindOf(string fromArea, string toArea)
    {
        if (fromArea == toArea)
        {
            return null;
        }

        if (!layerOf.TryGetValue(fromArea, out var fromLayer) || !layerOf.TryGetValue(toArea, out var toLayer))
        {
            return BreachKind.NoPlace;
        }

        return fromLayer < toLayer ? BreachKind.Upward : fromLayer == toLayer ? BreachKind.BetweenFeatures : null;
    }

    /// <summary>Which types a type may not name, one predicate for each area, so that the source reader shares it.</summary>
    private Func<string, bool> MayNotName(string from)
    {
        var area = AreaOf(from);
        lock (forbiddenFrom)
        {
            return forbiddenFrom.TryGetValue(area, out var known)
                ? known
                : forbiddenFrom[area] = to => KindOf(area, AreaOf(to)) is not null;
        }
    }

    /// <summary>How a message names an area without a place.</summary>
    private string Describe(string area) => area switch
    {
        _ when area == Root => "the root namespace",
        Outside => "the global namespace",
        _ when area.StartsWith(Outside, StringComparison.Ordinal) => $"the namespace {area[Outside.Length..]}",
        _ => area,
    };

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
