/*
 * Lays out sort buttons and filter checkboxes from a DesignFilterSettings object that it shares
 * with its creator and edits in place. Each checkbox changes the settings at once, but the list
 * hears of it only when the apply callback runs. Done and every sort button end in OnClickOkay,
 * which hides the popup and runs that callback, so a click on a sort button also puts the pending
 * filter changes into effect.
 */
namespace Vornak.BoardView.Designs;

/// <summary>Changes the settings of a list of designs. An order applies at once; the filters wait for Done.</summary>
public sealed class PopupDesignFilter : Popup
{
    private readonly DesignFilterSettings settings;
    private readonly Action apply;

    public PopupDesignFilter(DesignFilterSettings settings, Action apply)
    {
        (this.settings, this.apply) = (settings, apply);
        // A list that is already limited to boards or to pieces has no use for filtering by kind,
        // so both kind boxes and the divider below them are switched off.
        var hasKinds = !settings.OnlyBoards && !settings.OnlyPieces;
        var sorts = new Column(
            SortRow(SortFunctionTypes.alpha, Translate.SortByName),
            SortRow(SortFunctionTypes.date, Translate.SortByDate),
            SortRow(SortFunctionTypes.playCount, Translate.SortByPlayCount, isOffered: !settings.OnlyPieces),
            SortRow(SortFunctionTypes.boardSize, Translate.Size, isOffered: !settings.OnlyPieces));
        var filters = new Column(
            FilterBox(FilterFunctionTypes.boards, Translate.Boards, Sprites.BoardIcon, hasKinds),
            FilterBox(FilterFunctionTypes.pieces, Translate.Pieces, Sprites.PieceIcon, hasKinds),
            new Divider { IsActive = hasKinds, Margin = new Insets(0, Style.HalfGap) },
            FilterBox(FilterFunctionTypes.locked, Translate.Universal, Sprites.Locked),
            FilterBox(FilterFunctionTypes.localUgc, Translate.CreatedByYou, Sprites.UserContent),
            FilterBox(FilterFunctionTypes.uploaded, Translate.SharedOnline, Sprites.Uploaded),
            FilterBox(FilterFunctionTypes.downloaded, Translate.Imported, Sprites.Downloaded))
        {
            Spacing = 0,
        };
        var fields = new Grid(new Field(Translate.Sort, sorts), new Field(Translate.Filter, filters))
        {
            Columns = 2,
            MinCellWidth = 260,
            Spacing = Style.SectionGap,
        };

        Title = Translate.SortAndFilter;
        MaxWidth = Style.ColumnWidth;
        Add(
            new ScrollView(fields) { Grow = 1 },
            new TextButton(Icons.Check, Translate.Done, OnClickOkay) { Kind = ButtonKinds.Primary });
    }

    /// <summary>
    /// Builds one sort key's label with its two direction buttons. The keys that only boards have
    /// are switched off for a list of pieces, where SortFunction would give every design 0 and so
    /// order nothing.
    /// </summary>
    private Row SortRow(SortFunctionTypes key, string label, bool isOffered = true)
    {
        // The selected mark is worked out once, when the button is made. It needs no refresh,
        // because a click on any direction closes the popup.
        IconButton Direction(Sprite icon, string word, bool isAscending) =>
            new(icon, word, () => OnClickSort(key, isAscending))
            {
                Name = $"{key} {(isAscending ? "ascending" : "descending")}",
                IsSelected = settings.sortFunctionType == key && settings.isAscending == isAscending,
            };

        return new Row(
            new Paragraph(label) { Grow = 1 },
            Direction(Icons.Up, Translate.Ascending, isAscending: true),
            Direction(Icons.Down, Translate.Descending, isAscending: false))
        {
            IsActive = isOffered,
        };
    }

    private ImageCheckbox FilterBox(FilterFunctionTypes filter, string label, Sprite picture, bool isOffered = true)
    {
        var box = new ImageCheckbox(label, picture) { IsActive = isOffered };
        box.SetValue(settings.IsOn(filter));
        box.OnValueChangeAfter += () =>
        {
            // Toggle flips the stored filter and takes no value from the box. The box is then set
            // from the settings, so what it shows is what they hold.
            settings.Toggle(filter);
            box.SetValue(settings.IsOn(filter));
        };
        return box;
    }

    private void OnClickSort(SortFunctionTypes sortFunctionType, bool isAscending)
    {
        (settings.sortFunctionType, settings.isAscending) = (sortFunctionType, isAscending);
        OnClickOkay();
    }

    private void OnClickOkay() => PopupManager.Instance.HideAndRun(apply);
}
