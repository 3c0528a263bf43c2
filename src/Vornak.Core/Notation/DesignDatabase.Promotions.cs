using Vornak.Rules;

namespace Vornak.Notation;

public static partial class DesignDatabase
{
    private const int NoPromotion = -1;

    /// <summary>The piece ids by promotion number, a move's promotion choice being an index into it.</summary>
    public static IReadOnlyList<string> PromotionIntToPieceID => PromotionNumbers.Ids;

    /// <summary>The piece id of a move's promotion choice; the empty id for none.</summary>
    public static string GetPieceIdForPromotionInt(int pieceIndex) =>
        pieceIndex == NoPromotion ? "" : PromotionNumbers.IdOf(pieceIndex);

    /// <summary>The promotion number of a stored piece; -1 for an id that no stored piece has.</summary>
    public static int GetPromotionIntForPieceID(string id) => HasPiece(id) ? PromotionNumbers.Of(id) : NoPromotion;
}
