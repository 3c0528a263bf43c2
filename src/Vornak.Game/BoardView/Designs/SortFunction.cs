/*
 * Compares two designs by the key given at construction, and only in ascending order, so a
 * descending list is up to the caller. A missing design or value ranks lowest under each key.
 */
using Vornak.Rules;

namespace Vornak.BoardView.Designs;

/// <summary>Orders designs by one key, the smallest first.</summary>
public sealed class SortFunction(SortFunctionTypes sortFunctionType) : IComparer<Design>
{
    // The game carries no collation tables, so the common accented letters are filed by hand.
    private const string Accented = "àáâãäåăąçćčďđèéêëęěğìíîïıłñńňòóôõöøőơřśşšșßţťțùúûüůűưýÿźżžё";
    /// <summary>
    /// Runs parallel to the string above: the letter at an index there is filed as the letter at
    /// the same index here, so add to both at the same place.
    /// </summary>
    private const string Unaccented = "aaaaaaaacccddeeeeeegiiiiilnnnoooooooorssssstttuuuuuuuyyzzzе";

    /// <summary>Whether the key means nothing for a piece.</summary>
    public bool IsForBoards => sortFunctionType is SortFunctionTypes.playCount or SortFunctionTypes.boardSize;

    public int Compare(Design? a, Design? b) => sortFunctionType switch
    {
        SortFunctionTypes.alpha => CompareNames(a?.name, b?.name),
        SortFunctionTypes.date => Nullable.Compare(a?.creationDate, b?.creationDate),
        SortFunctionTypes.playCount => GetPlayCount(a).CompareTo(GetPlayCount(b)),
        _ => GetArea(a).CompareTo(GetArea(b)),
    };

    /// <summary>
    /// A null name arrives as an empty span and sorts first. When one name begins the other, the
    /// shorter leads.
    /// </summary>
    private static int CompareNames(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (Fold(a[i]).CompareTo(Fold(b[i])) is not 0 and var order)
            {
                return order;
            }
        }

        return a.Length.CompareTo(b.Length);
    }

    private static char Fold(char letter)
    {
        // Lowering first lets the table do without capitals: "Č" becomes "č", then "c".
        var lower = char.ToLowerInvariant(letter);
        return Accented.IndexOf(lower) is >= 0 and var index ? Unaccented[index] : lower;
    }

    private static int GetPlayCount(Design? design) =>
        design is Board ? ProfileManager.Instance.GetBoardHistory(design.id).TotalPlayCount : 0;

    private static int GetArea(Design? design) =>
        (design as Board)?.GetBoundingRect() is { } bounds ? bounds.Width * bounds.Height : 0;
}
