/*
 * Lays out the collectables in rows of 13, with the row count fixed at construction. An empty bag
 * is enough for that, since ListAll lists what is missing as well. SetRelics expects the same full
 * list, as it only touches the rows it is given.
 */
using Vornak.BoardView;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Bag;

/// <summary>A pocket for every collectable, filled from the top left. Each kind of relic begins a row.</summary>
public sealed class InventoryGrid : GridPacker<LootBagTileUI>
{
    private const int Columns = 13;

    public InventoryGrid()
        : base(Columns, ToRows(InventoryRelic.ListAll(new Loot())).Count, (_, _) => new LootBagTileUI())
    {
        IsInteractive = false;
        for (var x = 0; x < ColumnCount; x++)
        {
            for (var y = 0; y < RowCount; y++)
            {
                // Copied because the handlers would otherwise share the loop variables and see
                // their final values.
                var (column, row) = (x, y);
                Cells[x, y].Clicked += () => ClickCell(column, row);
            }
        }
    }

    public void SetRelics(IEnumerable<InventoryRelic> entries)
    {
        foreach (var (fromTop, row) in ToRows(entries).Index())
        {
            for (var x = 0; x < ColumnCount; x++)
            {
                // Row 0 is at the bottom, hence the flip. Past the end of a short row the cell
                // gets null.
                Cells[x, RowCount - 1 - fromTop].SetRelic(row.ElementAtOrDefault(x));
            }
        }
    }

    /// <summary>
    /// A type with 30 relics gives rows of 13, 13 and 4, and the next type starts a new one.
    /// </summary>
    private static List<InventoryRelic[]> ToRows(IEnumerable<InventoryRelic> entries) =>
        [.. entries.GroupBy(entry => entry.Relic.relicType).SelectMany(kind => kind.Chunk(Columns))];
}
