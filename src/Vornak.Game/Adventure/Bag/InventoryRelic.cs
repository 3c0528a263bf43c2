using Vornak.Services.Rewards;

namespace Vornak.Adventure.Bag;

/// <summary>One of the game's collectables, and whether the player has it.</summary>
public sealed record InventoryRelic(Relic Relic, bool IsCollected)
{
    /// <summary>The scrolls, the themes and the piece pictures, in this order.</summary>
    public static List<InventoryRelic> ListAll(Loot bag)
    {
        var held = bag.Relics.ToHashSet();
        IEnumerable<Relic> all =
        [
            .. Scrolls.ScrollIDs.Select(Relic.NewScroll),
            .. Themes.All.Select(Relic.NewTheme),
            .. ResourceManager.Instance.SpriteIDs.Select(Relic.NewPieceSprite),
        ];
        return [.. all.Select(relic => new InventoryRelic(relic, held.Contains(relic)))];
    }
}
