/*
 * Builds the picture picker of the piece editor, in which choosing a picture sets that sprite
 * label on the selected piece.
 */
using Vornak.Workshop.Pieces;

namespace Vornak.Popups;

public sealed partial class PopupManager
{
    /// <summary>Offers the piece under edit every picture but those kept for holidays.</summary>
    public void ShowSelectPieceSprite()
    {
        var (editor, resources) = (PieceEditManager.Instance, ResourceManager.Instance);
        // The query runs only when PopupSelectImage copies it into an array, and Except also drops
        // repeated ids.
        var choices =
            from label in resources.SpriteIDs.Except(DateManager.Instance.CalendarSpriteLabels)
            select new LabeledSpriteData(
                resources.GetSpriteFromPieceLabel(label, isWhite: true),
                () => editor.SetSelectedPieceSprite(label),
                IsSelected: label == editor.Piece.spriteLabel);
        ShowPopupObject(new PopupSelectImage(Translate.ChoosePicture, choices));
    }
}
