/*
 * Turns the map's entries into linked nodes. CreateNodes takes them in order, has CreateNode build
 * each one, and hangs it on the parent that its "after" value names. The dictionary finds parents
 * by name and also keeps the order of the entries for the result.
 */
using Vornak.Notation;

namespace Vornak.Adventure.Map;

/// <summary>Reads the tree of the adventure from <c>map/nodes.txt</c>.</summary>
internal static class Campaign
{
    /// <summary>A parent comes before its children, so that the nodes cannot form anything but a tree.</summary>
    public static IReadOnlyList<MapEntry> Entries => MapEntry.Campaign;

    /// <summary>New nodes, the root first, each with its children.</summary>
    public static List<AdventureNode> CreateNodes()
    {
        var nodes = new OrderedDictionary<string, AdventureNode>();
        foreach (var entry in Entries)
        {
            var node = CreateNode(entry);
            // Only the first entry goes without a parent. A later one that names a parent not yet
            // added makes the lookup throw.
            if (nodes.Count > 0)
            {
                nodes[entry["after"]].Children.Add(node);
            }

            // Added after the lookup, so an entry cannot be its own parent. A duplicate name
            // throws here.
            nodes.Add(node.Name, node);
        }

        return [.. nodes.Values];
    }

    private static AdventureNode CreateNode(MapEntry entry)
    {
        var position = entry.GetPoint("at");
        var diagrams = Array.ConvertAll(entry.GetList("diagrams"), LessonDiagram.Get);
        // A lesson or level without a board fails its guard and reaches the exception, as an
        // unknown kind does. Casting to int drops any fraction of a price or difficulty.
        return entry.Kind switch
        {
            "cloud" => new CloudNode(entry.Name, position),
            "gate" => new GateNode(
                entry.Name,
                position,
                (int)entry.GetNumber("white"),
                (int)entry.GetNumber("black"),
                isHorizontal: !entry.Has("vertical")),
            MapEntry.LessonKind when DesignDatabase.HasBoard(entry.Name) => new MapNode(entry.Name, position)
            {
                LearnNodeSettings = new(diagrams, (int)entry.GetNumber("difficulty", 1)),
                ThemeOverride = entry["theme"],
            },
            "level" when DesignDatabase.HasBoard(entry.Name) => new MapNode(entry.Name, position)
            {
                DiagramDescription = diagrams.FirstOrDefault(),
                ThemeOverride = entry["theme"],
            },
            _ => throw new FormatException($"The {entry.Kind} '{entry.Name}' of the map has bad values."),
        };
    }
}
