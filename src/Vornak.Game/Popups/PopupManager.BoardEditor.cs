/*
 * Opens the board editor's pickers through ShowPopupObject, so each replaces the open popup at
 * once instead of joining the text queue.
 */
using Vornak.Workshop.Boards;

namespace Vornak.Popups;

// The pickers of the board editor's tools.
public sealed partial class PopupManager
{
    private EditorPromotionPopup? promotionPopup;

    public void ShowSelectPiece() => ShowPopupObject(new PopupEditorSelectPiece());

    /// <summary>
    /// Built on first use and then shown again, so its state outlives a closing.
    /// </summary>
    public void ShowPromotionSelectTool() => ShowPopupObject(promotionPopup ??= new());

    public void ShowFallowFieldPopup() => ShowPopupObject(new PopupFallowField());
}
