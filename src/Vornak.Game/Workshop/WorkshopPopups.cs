using Vornak.Workshop.Boards;
using Vornak.Workshop.Pieces;

namespace Vornak.Workshop;

/// <summary>The popups of the editors. Each takes the place of whatever is open.</summary>
public static class WorkshopPopups
{
    public static void ShowSelectPiece(this PopupManager popups) => popups.ShowPopupObject(new PopupEditorSelectPiece());

    public static void ShowPromotionSelectTool(this PopupManager popups) =>
        popups.ShowPopupObject(BoardEditManager.Instance.PromotionPopup);

    public static void ShowFallowFieldPopup(this PopupManager popups) => popups.ShowPopupObject(new PopupFallowField());

    /// <summary>Offers the piece under edit every picture but those kept for holidays.</summary>
    public static void ShowSelectPieceSprite(this PopupManager popups)
    {
        var editor = PieceEditManager.Instance;
        var resources = ResourceManager.Instance;
        var choices =
            from label in resources.SpriteIDs.Except(DateManager.Instance.CalendarSpriteLabels)
            select new LabeledSpriteData(
                resources.GetSpriteFromPieceLabel(label, isWhite: true),
                () => editor.SetSelectedPieceSprite(label),
                IsSelected: label == editor.Piece.spriteLabel);
        popups.ShowPopupObject(new PopupSelectImage(Translate.ChoosePicture, choices));
    }
}
