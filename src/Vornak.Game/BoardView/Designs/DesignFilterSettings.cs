/*
 * Holds the switches and the sort choice behind a design list, and decides through Admits whether
 * a design passes. DesignFilterManager keeps an instance per page and hands the filter popup a
 * Copy, which replaces the page's settings only when applied.
 */
using Vornak.Rules;

namespace Vornak.BoardView.Designs;

/// <summary>Which designs a list shows, and in what order.</summary>
public sealed class DesignFilterSettings
{
    public bool isAscending = true;
    public SortFunctionTypes sortFunctionType = SortFunctionTypes.alpha;
    public bool showBoards = true;
    public bool showPieces = true;
    public bool showLocked = true;
    public bool showUgc = true;
    public bool showUploaded = true;
    public bool showDownloaded = true;

    /// <summary>
    /// Setting true turns showBoards on and showPieces off; the right side is read in full before
    /// anything is assigned.
    /// </summary>
    public bool OnlyBoards { get; init => (field, showBoards, showPieces) = (value, value, showPieces && !value); }

    public bool OnlyPieces { get; init => (field, showPieces, showBoards) = (value, value, showBoards && !value); }

    /// <summary>Shared designs are also local ones, so their switch alone never lets anything through.</summary>
    public bool AlwaysFiltersAll => !(showBoards || showPieces) || !(showLocked || showDownloaded || showUgc);

    public SortFunction SortFunction => new(sortFunctionType);

    public bool IsOn(FilterFunctionTypes filter) => GetFlag(filter);

    /// <summary>Flips a switch, unless no design could then pass.</summary>
    public void Toggle(FilterFunctionTypes filter)
    {
        ref var flag = ref GetFlag(filter);
        flag = !flag;
        // The flip has to come first, because AlwaysFiltersAll reads the fields: with pieces off,
        // turning boards off makes it true, and boards goes straight back on.
        flag |= filter != FilterFunctionTypes.uploaded && AlwaysFiltersAll;
    }

    /// <summary>
    /// A design must pass each test that concerns it: one created locally and uploaded needs both
    /// showUgc and showUploaded.
    /// </summary>
    public bool Admits(Design design) =>
        (design is Board ? showBoards : showPieces)
        && (showLocked || !design.IsLocked)
        && (showUgc || !design.wasCreatedLocally)
        && (showUploaded || !design.IsUploadedByLocal)
        && (showDownloaded || !design.IsDownloaded);

    public DesignFilterSettings Copy() => (DesignFilterSettings)MemberwiseClone();

    public override string ToString() => JSON.ToTaggedString(this);

    /// <summary>
    /// Returns a reference to the field, not its value, so that Toggle can write through it.
    /// </summary>
    private ref bool GetFlag(FilterFunctionTypes filter)
    {
        switch (filter)
        {
            case FilterFunctionTypes.boards:
                return ref showBoards;
            case FilterFunctionTypes.pieces:
                return ref showPieces;
            case FilterFunctionTypes.locked:
                return ref showLocked;
            case FilterFunctionTypes.localUgc:
                return ref showUgc;
            case FilterFunctionTypes.uploaded:
                return ref showUploaded;
            default:
                return ref showDownloaded;
        }
    }
}
