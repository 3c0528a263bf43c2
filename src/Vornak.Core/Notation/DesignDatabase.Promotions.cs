namespace Vornak.Notation;

public static partial class DesignDatabase
{
    private const int NoPromotion = -1;

    private static volatile string[]? promotionIntToPieceID;

    /// <summary>All stored piece ids in ascending order; a move's promotion choice is an index into it.</summary>
    /// <remarks>
    /// The numbers are local to this device and shift when pieces come and go. The list itself never changes: a new
    /// numbering is a new list.
    /// </remarks>
    public static IReadOnlyList<string> PromotionIntToPieceID => Numbering;

    private static string[] Numbering => promotionIntToPieceID ?? BuildNumbering();

    public static string GetPieceIdForPromotionInt(int pieceIndex) =>
        pieceIndex == NoPromotion ? "" : Numbering[pieceIndex];

    public static int GetPromotionIntForPieceID(string id) =>
        Math.Max(Array.BinarySearch(Numbering, id, StringComparer.Ordinal), NoPromotion);

    private static string[] BuildNumbering()
    {
        using (Enter())
        {
            return promotionIntToPieceID ??= [.. GetPieceIDs().Order(StringComparer.Ordinal)];
        }
    }
}
