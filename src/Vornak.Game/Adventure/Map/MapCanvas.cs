using Vornak.Adventure.Terrain;

namespace Vornak.Adventure.Map;

/// <summary>The whole map at zoom 1: the land, the clouds over it, and the markers of its levels and gates.</summary>
public sealed class MapCanvas : Node
{
    /// <summary>Further out than this the names would run into one another.</summary>
    private const float LeastZoomForTitles = 0.5f;

    private readonly List<AdventureNode> markers;

    internal MapCanvas(IReadOnlyList<AdventureNode> nodes, Func<Task<Painting>> getPainting)
    {
        markers = [.. nodes.Where(node => node is not CloudNode).OrderBy(node => node.Position.Y)];
        Add(new LandView(getPainting));
        Add(nodes.OfType<CloudNode>().Select(cloud => cloud.View));
        Add(markers.Select(node => node.View));
    }

    public static SKSize Size { get; } = new(4200, 2800);

    /// <summary>Levels have few sizes on screen, so that they stay legible and are seldom painted anew.</summary>
    public void FitMarkersToZoom()
    {
        var zoom = Scale;
        var size = zoom switch
        {
            < 0.38f => 0.5f,
            < LeastZoomForTitles => 0.625f,
            < 0.7f => 0.8125f,
            < 1.2f => 1,
            _ => 1.25f,
        };
        foreach (var level in markers.OfType<MapNode>())
        {
            level.MapNodeUI.Scale = size / zoom;
            level.MapNodeUI.Title.IsActive = zoom >= LeastZoomForTitles;
        }

        // A gate keeps in step with its walls until its price would get too small to read.
        foreach (var gate in markers.OfType<GateNode>())
        {
            gate.View.Scale = Math.Max(1, Math.Min(size, 0.7f) / zoom);
        }
    }

    protected override void ArrangeContent(SKRect area)
    {
        base.ArrangeContent(area);
        foreach (var node in markers)
        {
            node.View.Arrange(node.Position.SquareAround(node.View.Width ?? 0));
        }
    }
}
