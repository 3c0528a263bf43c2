/*
 * Counts the collected entries of one kind and shows them beside the picture of the first; the
 * list must not be empty, as that entry and the division both need one.
 */
using Vornak.Adventure.Rewards;

namespace Vornak.Adventure.Bag;

/// <summary>How many of one kind of relic have been found, as a bar and in figures.</summary>
public sealed class CollectionProgress : Row
{
    private const float BarHeight = 10;

    private static readonly Surface track = new(Style.Ink, BarHeight);
    private static readonly Surface fill = new(Style.Gold, BarHeight);

    public CollectionProgress(IReadOnlyList<InventoryRelic> kind)
    {
        var found = kind.Count(entry => entry.IsCollected);
        // The cast keeps the fraction: 3 of 12 fills 0.25 of the track's width.
        var filled = new Node { Background = fill, Anchors = SKRect.Create((float)found / kind.Count, 1) };
        Add(
            new RelicUI(kind[0].Relic) { Side = 36 },
            new Node(filled) { Background = track, Grow = 1, Height = BarHeight, AlignY = Align.Center },
            new Text($"{found} / {kind.Count}", Style.Label) { Width = 76, TextAlign = Align.End });
    }
}
