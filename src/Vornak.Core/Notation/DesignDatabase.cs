using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>The store of every design the game knows.</summary>
public static partial class DesignDatabase
{
    private static readonly Dictionary<string, Piece> Pieces = DefaultPieces.CreatePieces().ToDictionary(piece => piece.id);
    private static readonly string[] PromotionIDs = [.. Pieces.Keys.Order(StringComparer.Ordinal)];

    public static Piece? GetPiece(string id) => Pieces.GetValueOrDefault(id);

    public static bool HasPiece(string id) => Pieces.ContainsKey(id);

    public static string GetPieceIdForPromotionInt(int pieceIndex) => pieceIndex < 0 ? "" : PromotionIDs[pieceIndex];

    public static int GetPromotionIntForPieceID(string id) => Array.IndexOf(PromotionIDs, id);
}
