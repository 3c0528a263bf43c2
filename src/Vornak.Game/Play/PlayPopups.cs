namespace Vornak.Play;

/// <summary>The popups of the play page.</summary>
public static class PlayPopups
{
    public static void ShowPlayPromotion(this PopupManager popups, bool isWhite, IEnumerable<string> pieceIDs) =>
        popups.ShowPopupObject(new PopupPlayPromotion(isWhite, pieceIDs));
}
