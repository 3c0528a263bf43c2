using Vornak.Adventure.Terrain;

namespace Vornak.Adventure;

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

    /// <summary>Markers have few sizes on screen, so that they stay legible and a zoom seldom has them painted anew.</summary>
    public void FitMarkersToZoom()
    {
        var size = Scale < LeastZoomForTitles ? 0.625f : Scale < 0.7f ? 0.8125f : Scale < 1.2f ? 1 : 1.25f;
        foreach (var node in markers)
        {
            node.View.Scale = size / Scale;
            (node.View as MapNodeUI)?.Title.IsActive = Scale >= LeastZoomForTitles;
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
