using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>The look of a tile rule.</summary>
public static class TileRuleDisplayExtensions
{
    public static Sprite GetSprite(this TileRule tileRule) => ResourceManager.Instance.GetSpriteForTileRule(tileRule);
}
