using Vornak.Adventure.Map;

namespace Vornak.Adventure.Terrain;

/// <summary>The shores, rivers and roads of the map, worked out from the few points that its files give.</summary>
internal sealed class Geography
{
    public const float CliffHeight = 13;

    /// <summary>A landmark stands this far behind the beacon of its level.</summary>
    private static readonly SKPoint landmarkOffset = new(0, -38);

    private readonly ILookup<string, MapEntry> entries = MapEntry.Read("land.txt").ToLookup(entry => entry.Kind);

    public Geography()
    {
        Coasts = [.. this["coast"].Select(entry => GetShore(entry).Roughen(20, 70).Roughen(6, 22))];
        Lakes = [.. this["lake"].Select(entry => GetShore(entry).Roughen(8, 40))];
        Rivers = [.. this["river"].Select(entry => (GetCourse(entry), entry.GetNumber("width")))];

        var places = Campaign.Entries.Where(entry => entry.Kind != "cloud").ToList();
        Roads = [.. places.Join(places, parent => parent.Name, child => child["after"], GetRoad)];
        Gates = [.. places.Where(entry => entry.Kind == "gate").Select(entry => entry.GetPoint("at"))];
        var levels = places.FindAll(entry => entry.Kind != "gate");
        Levels = levels.ConvertAll(entry => entry.GetPoint("at"));
        Landmarks = levels.ConvertAll(entry => new Prop(entry["landmark"], entry.GetPoint("at") + landmarkOffset));
    }

    /// <summary>The mainland first.</summary>
    public List<SKPoint[]> Coasts { get; }

    public List<SKPoint[]> Lakes { get; }

    /// <summary>Each from its source, with its width at the mouth.</summary>
    public List<(SKPoint[] Course, float Width)> Rivers { get; }

    /// <summary>One from every level and gate to its parent.</summary>
    public List<SKPoint[]> Roads { get; }

    public List<SKPoint> Gates { get; }

    public List<SKPoint> Levels { get; }

    public List<Prop> Landmarks { get; }

    public IEnumerable<MapEntry> this[string kind] => entries[kind];

    /// <summary>Where the roads cross the rivers, and in which direction, in radians.</summary>
    public IEnumerable<(SKPoint Place, float Heading)> GetCrossings()
    {
        const float Nearness = 8;
        foreach (var (road, river) in Roads.SelectMany(_ => Rivers, (road, river) => (road, river.Course)))
        {
            var (distance, i) = Enumerable.Range(1, road.Length - 2)
                .Min(i => (river.Min(point => SKPoint.Distance(point, road[i])), i));
            if (distance < Nearness)
            {
                var heading = road[i + 1] - road[i - 1];
                yield return (road[i], MathF.Atan(heading.Y / heading.X));
            }
        }
    }

    private static SKPoint[] GetShore(MapEntry entry) => Curves.Smooth(entry.GetPoints("along"), isClosed: true);

    /// <summary>A road that is given no way of its own swings to one side and then to the other.</summary>
    private static SKPoint[] GetRoad(MapEntry parent, MapEntry child)
    {
        var (from, to) = (parent.GetPoint("at"), child.GetPoint("at"));
        var swing = new SKPoint(from.Y - to.Y, to.X - from.X).Times(Noise.Roll(to, 0) < 0.5f ? 0.07f : -0.07f);
        var way = child.Has("via")
            ? child.GetPoints("via")
            : [from.Towards(to, 0.35f) + swing, from.Towards(to, 0.7f) - swing];
        return Curves.Smooth([from, .. way, to]).Roughen(4, 50);
    }

    /// <summary>A river that is led out to sea ends at the foot of the cliffs.</summary>
    private SKPoint[] GetCourse(MapEntry river)
    {
        using var mainland = Curves.Join(Coasts[0], isClosed: true);
        return
        [
            .. Curves.Smooth(river.GetPoints("along")).Roughen(10, 56).TakeWhile(point =>
                mainland.Contains(point.X, point.Y) || mainland.Contains(point.X, point.Y - CliffHeight)),
        ];
    }
}
