/*
 * Lists the kinds that are enabled when the popup is built, and leads on to one of two steps. A
 * click on a kind asks for its colour, and the answer makes it the piece that the editor's tool
 * places. The extra button closes the popup and opens the page where more kinds can be enabled.
 */
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>Chooses which of the board's kinds the piece tool places, and then in which colour.</summary>
public sealed class PopupEditorSelectPiece : PopupSelectImage
{
    public PopupEditorSelectPiece()
        : base(Translate.AddPiece, BoardPiecesManager.Instance.EnabledPieces.Select(GetEntry)) =>
        Add(new TextButton(Icons.Plus, Translate.MorePieces, () => PopupManager.Instance.HideAndRun(OpenPieceList)));

    private static void OpenPieceList() => NavigationManager.Instance.SetPage(PageTypes.BoardEditPieces);

    private static LabeledSpriteData GetEntry(Piece piece) =>
        new(ResourceManager.Instance.GetThumbnailForPiece(piece), () => AskForColor(piece), piece.name);

    /// <summary>
    /// The tip at the end is null for a kind whose movement and attack are the same for both
    /// colours.
    /// </summary>
    private static void AskForColor(Piece piece)
    {
        var (resources, editor) = (ResourceManager.Instance, BoardEditManager.Instance);
        PopupManager.Instance.ShowSelectWhiteBlack(
            resources.GetSpriteForPiece(piece, isWhite: true),
            resources.GetSpriteForPiece(piece, isWhite: false),
            () => editor.SetSelectedNewPiece(piece.id, isWhite: true),
            () => editor.SetSelectedNewPiece(piece.id, isWhite: false),
            PieceCardinalDirectionTip.For(piece));
    }
}
