/*
 * Draws a pocket in one of three states: unused, awaiting its relic, or filled. SetRelic derives
 * the button's state, tooltip, tint and picture from the entry, and RefreshLook adds the response
 * to the pointer.
 */
using Vornak.Adventure.Rewards;

namespace Vornak.Adventure.Bag;

/// <summary>One pocket of the loot bag. It can be clicked once its relic has been found.</summary>
public sealed class LootBagTileUI : Button
{
    private static readonly SKColor emptyShade = new(0xFFB4A8A0);
    private static readonly Surface highlight = new(Style.Glitter.Fade(0.45f), Style.Gap);

    /// <summary>
    /// Chosen once per tile, so a later SetRelic changes the tint but not the picture.
    /// </summary>
    private readonly Image background = new(Sprites.LootBagTiles.RandomChoice()) { Fit = ImageFits.Stretch };
    private readonly RelicUI relicUI = new() { Margin = Style.HalfGap };

    public LootBagTileUI() => Add(background, relicUI);

    /// <summary>Null for a pocket that the collection has no use for.</summary>
    public InventoryRelic? InventoryRelic { get; private set; }

    public void SetRelic(InventoryRelic? entry)
    {
        InventoryRelic = entry;
        // Set before the tint, which reads it. Null fails the pattern, so an unused pocket is
        // disabled too.
        IsEnabled = entry is { IsCollected: true };
        Tooltip = entry is { IsCollected: true } ? entry.Relic.Label : "";
        background.Tint = IsEnabled ? SKColors.White : emptyShade;
        switch (entry)
        {
            case null:
                relicUI.Hide();
                break;
            case { IsCollected: true }:
                relicUI.SetRelic(entry.Relic);
                break;
            default:
                relicUI.SetUncollected();
                break;
        }
    }

    protected override void RefreshLook()
    {
        // Pressing drops the scale from 1.1 to 1 but keeps the highlight.
        var isLit = IsEnabled && IsHovered;
        (relicUI.Background, relicUI.Scale) = (isLit ? highlight : null, isLit && !IsPressed ? 1.1f : 1);
    }
}
