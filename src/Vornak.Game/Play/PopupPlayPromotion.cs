/*
 * Turns each piece ID into a picture in the promoting side's colour, labelled with the piece's
 * name or, if the database has no such piece, the bare ID, and passes the clicked ID to the play
 * manager.
 */
using Vornak.Notation;

namespace Vornak.Play;

/// <summary>The pieces that a promoting piece may become.</summary>
public sealed class PopupPlayPromotion(bool isWhite, IEnumerable<string> pieceIDs)
    : PopupSelectImage(Translate.Promotion, pieceIDs.Select(id => BuildChoice(id, isWhite)), pictureSide: 80)
{
    private static LabeledSpriteData BuildChoice(string pieceID, bool isWhite) => new(
        ResourceManager.Instance.GetSpriteForPiece(pieceID, isWhite),
        () => PlayManager.Instance.ClickPromotionChoice(pieceID),
        DesignDatabase.GetPiece(pieceID)?.name ?? pieceID);
}
