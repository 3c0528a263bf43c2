/*
 * Sorts pages by value, with the editor ranges including both ends: 300 and 303 are board editor
 * pages, 304 would not be.
 */
namespace Vornak.Shell;

/// <summary>The areas that pages belong to.</summary>
public static class PageTypesExtensionMethods
{
    public static bool IsDebug(this PageTypes page) => page is PageTypes.TestMenu or PageTypes.TestSendFeedback;

    public static bool IsBoardEditor(this PageTypes page) =>
        page is >= PageTypes.BoardEditBoard and <= PageTypes.BoardEditSave;

    public static bool IsPieceEditor(this PageTypes page) =>
        page is >= PageTypes.PieceEditMovement and <= PageTypes.PieceEditSave;
}
