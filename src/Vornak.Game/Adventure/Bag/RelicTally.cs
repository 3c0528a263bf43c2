/*
 * Rebuilds its pictures and tooltip from a list at each SetRelics call, and goes inactive on an
 * empty list, which LootDisplay checks before giving it room.
 */
using Vornak.Adventure.Rewards;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Bag;

/// <summary>The relics that a victory has brought: a few large in one row, or more in two.</summary>
public sealed class RelicTally : StyledButton
{
    private const int MostLarge = 4;
    private const int Columns = 6;
    private const int Rows = 2;

    public RelicTally(Action onClick)
        : base(onClick) => (AlignX, Padding) = (Align.Center, new Insets(12, Style.Gap, 12, 12));

    public void SetRelics(IReadOnlyList<Relic> relics, bool isJiggling)
    {
        // Four relics get a side of 56, five get 44. Beyond 6 * 2 = 12 a relic has no picture, but
        // the tooltip still includes its label.
        var side = relics.Count <= MostLarge ? 56 : 44;
        var views = relics.Take(Columns * Rows).Select(Node (relic, i) =>
        {
            var view = new RelicUI(relic) { Side = side };
            return isJiggling ? new SpriteJiggler(view) { TranslationPhase = i, RotationPhase = i } : view;
        });
        SetChildren(new Column(views.Chunk(Columns).Select(row => new Row(row) { Justify = Align.Center })));
        Tooltip = string.Join(", ", relics.Select(relic => relic.Label).Distinct());
        IsActive = relics.Count > 0;
    }
}
