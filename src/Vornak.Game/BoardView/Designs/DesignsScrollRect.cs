using Vornak.Rules;

namespace Vornak.BoardView.Designs;

/// <summary>A scrolling list of design cards, of which one is selected unless there is none.</summary>
public sealed class DesignsScrollRect : Node
{
    private readonly VirtualGrid grid;
    private readonly Paragraph emptyNotice = new(Translate.NothingMatchesFilter) { TextAlign = Align.Center };

    private List<Design> designs = [];
    private int selectedDesignIndex;
    private bool mustRevealSelection;

    /// <param name="hasTiles">Whether the cards are tiles, for a wide list, or rows.</param>
    public DesignsScrollRect(bool hasTiles)
    {
        grid = new VirtualGrid(index => BuildPanel(index, hasTiles))
        {
            MinCellWidth = hasTiles ? 168 : 270,
            CellHeight = hasTiles ? 208 : 92,
        };
        Add(grid, emptyNotice);
    }

    public event Action? OnSelect;

    public IReadOnlyList<Design> Designs => designs;

    public int DesignCount => designs.Count;

    public Design? GetSelectedDesign() => designs.ElementAtOrDefault(selectedDesignIndex);

    public int GetIndexOfDesign(Design design) => designs.FindIndex(listed => listed.id == design.id);

    /// <summary>Lists anew from the top. The selection stays with its design, or failing that in its place.</summary>
    public void RebuildList(DesignFilterSettings settings)
    {
        var selected = GetSelectedDesign();
        designs = DesignFilterManager.Instance.GetDesignsWithFilterSettings(settings);
        emptyNotice.IsActive = DesignCount == 0;
        grid.Reload(0);
        grid.ScrollToMinimum();
        grid.Reload(DesignCount);

        var index = selected is null ? -1 : GetIndexOfDesign(selected);
        selectedDesignIndex = index >= 0 ? index : selectedDesignIndex < DesignCount ? selectedDesignIndex : 0;
        if (DesignCount > 0)
        {
            SetSelectedDesignIndex(selectedDesignIndex);
        }
    }

    public void SetSelectedDesignIndex(int index)
    {
        selectedDesignIndex = index;
        OnSelect?.Invoke();
        foreach (var (cellIndex, cell) in grid.Cells)
        {
            ((DesignPanel)cell).IsSelected = cellIndex == index;
        }
    }

    /// <summary>Scrolls the selected card into sight as soon as the list has been laid out.</summary>
    public void RevealSelection()
    {
        mustRevealSelection = true;
        InvalidateLayout();
    }

    protected override void ArrangeContent(SKRect area)
    {
        base.ArrangeContent(area);
        if (mustRevealSelection)
        {
            mustRevealSelection = false;
            grid.Reveal(selectedDesignIndex);
        }
    }

    private DesignPanel BuildPanel(int index, bool isTile)
    {
        var design = designs[index];
        return new DesignPanel(design, isTile, Select) { IsSelected = index == selectedDesignIndex };

        void Select()
        {
            SetSelectedDesignIndex(index);
            MessageManager.Instance.NotifyBrokenBoardMessageOpportunity(design.id);
        }
    }
}
