/*
 * Supplies a ranged piece that moves and attacks along bishop slides, building it under a fixed id
 * and caching it in DesignDatabase.
 */
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>Custom pieces for the developer boards, stored on first use.</summary>
public static class TestPieces
{
    /// <summary>
    /// A piece already stored under the id is returned as it stands, without being rebuilt.
    /// </summary>
    public static Piece RangedBishop
    {
        get
        {
            const string Id = "TestCustomPieces-ranged-bishop";
            if (DesignDatabase.GetPiece(Id) is not { } piece)
            {
                piece = new Piece("Ranged Bishop", Id) { spriteLabel = "bishop2", isRangedAttacker = true };
                piece.movement.EnableBishopSlides();
                piece.attack.EnableBishopSlides();
                DesignDatabase.CachePiece(piece);
            }

            return piece;
        }
    }
}
