/*
 * Lays out the collection as a grid to drag and zoom, with a summary of progress. The constructor
 * builds the tree once and sizes it from the grid's dimensions; Show then refills it from a Loot
 * as often as needed. The grid, the count and the progress of each kind come from one list of
 * entries, so they agree.
 */
using Vornak.BoardView;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Bag;

/// <summary>The player's collection, with how much of it has been found.</summary>
public sealed class LootBagPage : Node
{
    private const float CellSide = 64;
    private const float Hem = 12;

    private static readonly Surface leather =
        new(Style.Leather, Style.PanelRadius) { Border = Style.Gold, BorderWidth = 2 };

    private readonly DragAndZoom inventoryDragAndZoom;
    private readonly Text foundText = new("", Style.Title) { TextAlign = Align.Center };
    private readonly Column progress = new() { Spacing = 12 };

    public LootBagPage(Action<int, int> onClickCell)
    {
        InventoryGrid.CellClicked += onClickCell;
        var (columns, rows) = InventoryGrid.GridDimensions;
        // The hem counts twice, once for each side: ten columns would give 10 * 64 + 2 * 12 = 664
        // across.
        var size = new SKSize(columns * CellSide + 2 * Hem, rows * CellSide + 2 * Hem);
        inventoryDragAndZoom = new(new Node(InventoryGrid) { Background = leather, Padding = Hem }, size);

        var bag = new Image(Sprites.LootBag) { Height = 160 };
        var hint = new Caption(Translate.ExplainFindingRelics) { TextAlign = Align.Center };
        var summary = new InkPanel(bag, foundText, progress, hint) { Justify = Align.Center };
        var page = new BoardPage(new PageHeader(Translate.LootBag), inventoryDragAndZoom, summary);
        page.ShapeChanged += () =>
        {
            // A page that is not wide keeps only the count and the hint in its summary.
            bag.IsActive = progress.IsActive = page.IsWide;
            summary.Spacing = page.IsWide ? Style.SectionGap : Style.Gap;
        };
        Add(page);
    }

    public InventoryGrid InventoryGrid { get; } = new();

    public void Show(Loot bag, bool moveTopLeft)
    {
        var entries = InventoryRelic.ListAll(bag);
        InventoryGrid.SetRelics(entries);
        var found = entries.Count(entry => entry.IsCollected);
        var kinds = entries.GroupBy(entry => entry.Relic.relicType);
        foundText.Value = string.Format(Translate.RelicsFound, found, entries.Count);
        progress.SetChildren(kinds.Select(kind => new CollectionProgress([.. kind])));
        // When false, the player's place in the grid is left as it was.
        if (moveTopLeft)
        {
            inventoryDragAndZoom.MoveTopLeft();
        }
    }
}
