using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.BoardView.Designs;

/// <summary>Keeps, for this run, the filter and the order of each page that lists designs.</summary>
public sealed class DesignFilterManager : Singleton<DesignFilterManager>
{
    private readonly Dictionary<PageTypes, DesignFilterSettings> settingsByPage = new()
    {
        [PageTypes.PlaySettings] = new() { OnlyBoards = true },
        [PageTypes.BoardEditPieces] = new() { OnlyPieces = true },
        [PageTypes.WrenfoldingHub] = new(),
        [PageTypes.OnlineRoomSettings] = new() { OnlyBoards = true },
    };

    /// <summary>How each page that lists designs lists them anew, registered by the page's own manager.</summary>
    private readonly Dictionary<PageTypes, Action> refreshByPage = [];

    public DesignFilterSettings HubFilterSettings => settingsByPage[PageTypes.WrenfoldingHub];

    public DesignFilterSettings BoardEditPiecesSettings => settingsByPage[PageTypes.BoardEditPieces];

    private static PageTypes CurrentPage => NavigationManager.Instance.CurrentPageType;

    /// <summary>The button that opens the filter of the current page.</summary>
    public static IconButton FilterIcon() => new(Icons.Filter, Translate.SortAndFilter, Instance.OnClickSortFilterMenu);

    /// <summary>Names the way in which the page lists its designs again, after its filter has changed.</summary>
    public void AddFilteredPage(PageTypes page, Action refresh) => refreshByPage[page] = refresh;

    public DesignFilterSettings GetFilterSettingsForCurrentPage()
    {
        if (settingsByPage.TryGetValue(CurrentPage, out var settings))
        {
            return settings;
        }

        Log.Error($"GetFilterSettingsForCurrentPage not implemented for pageType '{CurrentPage}'");
        return new();
    }

    public List<Design> GetDesignsWithFilterSettings(DesignFilterSettings settings)
    {
        var order = settings.SortFunction;
        var admitted = DesignDatabase.GetDesigns(sortLockedUnlocked: true)
            .Where(design => design.showInWrenfoldingHub && settings.Admits(design));
        var sorted = settings.isAscending ? admitted.Order(order) : admitted.Order(order).Reverse();
        return [.. order.IsForBoards ? sorted.OrderBy(design => design is not Board) : sorted];
    }

    /// <summary>Lists a built-in design from now on; <paramref name="isRecursive"/> adds a board's pieces.</summary>
    public void RevealDesign(string id, bool isRecursive = false)
    {
        if (DesignDatabase.GetDesign(id) is not { } design)
        {
            Log.Info($"RevealDesign doing nothing, id not in database: '{id}'");
            return;
        }

        design.showInWrenfoldingHub = true;
        if (design is Board board)
        {
            board.name = DesignTexts.GetTitle(board);
            if (isRecursive)
            {
                board.GetPossiblePieceIDs().ForEach(pieceID => RevealDesign(pieceID));
            }
        }
    }

    /// <summary>The popup works on a copy, so that closing it any other way leaves list and settings in step.</summary>
    public void OnClickSortFilterMenu()
    {
        var (page, draft) = (CurrentPage, GetFilterSettingsForCurrentPage().Copy());
        PopupManager.Instance.ShowDesignFilterPopup(draft, () =>
        {
            settingsByPage[page] = draft;
            ApplyFilterToCurrentPage();
        });
    }

    public void ApplyFilterToCurrentPage()
    {
        if (refreshByPage.TryGetValue(CurrentPage, out var refresh))
        {
            refresh();
        }
        else
        {
            Log.Error($"{nameof(DesignFilterManager)} ApplySettings cannot apply filter settings "
                + $"for this pageType: {CurrentPage}");
        }
    }
}
