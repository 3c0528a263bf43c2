using Vornak.Adventure.Map;

namespace Vornak.Adventure;

/// <summary>The one or two diagrams of a lesson, side by side.</summary>
public sealed class LearnContainerUI : Row
{
    public void UpdateWithMapNode(MapNode node)
    {
        IsActive = node.IsLearnNode;
        var sprites = node.LearnNodeSettings?.Sprites ?? [];
        AspectRatio = sprites.Count > 1 ? 2.04f : 1.3f;
        SetChildren(sprites.Select(sprite => new Image(sprite) { Grow = 1 }));
    }
}
