namespace Vornak.Adventure.Terrain;

/// <summary>Turns an entry of the land into the props that it stands for, wherever they may fall.</summary>
internal static class Sowing
{
    /// <summary>The map is seen at a slant, so rows lie closer than columns.</summary>
    private const float Foreshortening = 0.72f;

    public static IEnumerable<Prop> Place(MapEntry entry) =>
        entry.GetPoints("at").Select(foot => new Prop(entry.Name, foot));

    public static IEnumerable<Prop> Line(MapEntry entry) =>
        Pick(entry, Curves.Space(Curves.Smooth(entry.GetPoints("along")), entry.GetNumber("spacing"))
            .Select(point => Jitter(point, entry.GetNumber("spread"))));

    /// <summary>Fills an area, or about the share of it that "cover" says, in patches.</summary>
    public static IEnumerable<Prop> Scatter(MapEntry entry)
    {
        using var area = Curves.Join(entry.GetPoints("in"), isClosed: true);
        var (bounds, spacing, cover) = (area.Bounds, entry.GetNumber("spacing"), entry.GetNumber("cover", 1));
        var spread = entry.GetNumber("spread", spacing / 3);
        List<SKPoint> feet = [];
        for (var (y, row) = (bounds.Top, 0); y <= bounds.Bottom; y += spacing * Foreshortening, row++)
        {
            for (var x = bounds.Left + row % 2 * spacing / 2; x <= bounds.Right; x += spacing)
            {
                var foot = Jitter(new SKPoint(x, y), spread);
                var patch = float.Lerp(Noise.At(foot, 150, (int)spacing), Noise.Roll(foot, 3), 0.15f);
                if (patch < cover && area.Contains(foot.X, foot.Y))
                {
                    feet.Add(foot);
                }
            }
        }

        return Pick(entry, feet);
    }

    private static SKPoint Jitter(SKPoint point, float spread) =>
        point + new SKPoint(Noise.Roll(point, 4) - 0.5f, Noise.Roll(point, 5) - 0.5f).Times(2 * spread);

    private static IEnumerable<Prop> Pick(MapEntry entry, IEnumerable<SKPoint> feet)
    {
        var parts = entry.GetList("parts");
        var sizes = entry.Has("size") ? entry.GetPoint("size") : new SKPoint(1, 1);
        return feet.Select(foot => new Prop(
            parts[(int)(Noise.Roll(foot, 6) * parts.Length)], foot, float.Lerp(sizes.X, sizes.Y, Noise.Roll(foot, 7))));
    }
}
