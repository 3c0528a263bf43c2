/*
 * Offers the given piece ids for a promotion, in place of any open popup.
 */
namespace Vornak.Popups;

public sealed partial class PopupManager
{
    public void ShowPlayPromotion(bool isWhite, IEnumerable<string> pieceIDs) =>
        ShowPopupObject(new PopupPlayPromotion(isWhite, pieceIDs));
}
