/*
 * Tells from the remaining material alone whether a position is a draw. The constructor compares
 * each piece design once with three classic pieces and keeps the results by piece index. IsDraw
 * first applies tests on counts and cache flags, then tallies each side with Muster and lets
 * CannotMate judge the two tallies. In that last judgement a single piece that resembles none of
 * the three rules out the draw.
 */
namespace Vornak.Rules;

/// <summary>Likens a board's pieces to the classic bishop, knight and king, to tell when no one can mate.</summary>
internal sealed class InsufficientMaterialPieces
{
    private const int MostPiecesOfASide = 3;

    /// <summary>By piece index.</summary>
    private readonly Likeness[] likenesses;

    public InsufficientMaterialPieces(BoardDurableCache cache)
    {
        var bishop = ClassicChess.GetClassicPiece(Constants.PieceID.bishop);
        var knight = ClassicChess.GetClassicPiece(Constants.PieceID.knight);
        var king = ClassicChess.GetClassicPiece(Constants.PieceID.king);
        likenesses = [.. cache.PieceIDs.Select((_, i) => Liken(cache.GetKind(i, true), cache.GetKind(i, false)))];

        // A kind that can promote in either colour gets the default, all false, so Muster counts
        // it as another piece and CanMate is true.
        Likeness Liken(PieceKind white, PieceKind black) => white.CanPromote || black.CanPromote ? default : new(
            IsBishop: AttacksNoMoreThan(white.Piece, bishop),
            IsKnight: AttacksNoMoreThan(white.Piece, knight),
            IsKing: white.Piece.IsSupersetOf(
                king, compareMovement: true, compareAttack: false, compareActionRules: false,
                requireSameCheckRule: true),
            ChangesColor: !white.Piece.movement.IsStuckOnColor());

        // This is an upper bound: a piece with fewer attacks passes too, and one that attacks
        // nothing can count as both bishop and knight.
        static bool AttacksNoMoreThan(Piece piece, Piece classic) => piece.IsSubsetOf(
            classic, compareMovement: false, compareAttack: true, compareActionRules: true, requireSameCheckRule: true);
    }

    public bool IsDraw(Position position)
    {
        var cache = position.Cache;
        var (whiteCount, blackCount) = (position.Pieces(true).Count, position.Pieces(false).Count);
        if (whiteCount is 0 or > MostPiecesOfASide || blackCount is 0 or > MostPiecesOfASide
            || cache.HasSafeChecking || cache.CanCheckablePiecesPromote)
        {
            return false;
        }

        var (whiteCheckable, blackCheckable) =
            (position.CheckablePieces(true).Count, position.CheckablePieces(false).Count);
        // This shortcut looks at no attack pattern, so the guard on HasSafeChecking has to come
        // before it.
        if (whiteCheckable == whiteCount && blackCheckable == blackCount)
        {
            return true;
        }

        return whiteCheckable > 0 && blackCheckable > 0 && cache.IsRectangular
            && CannotMate(Muster(position, true), Muster(position, false));
    }

    private static bool CannotMate(Army white, Army black)
    {
        // Tile colours are bits: bishops on both colours give 0b01 | 0b10 = 0b11, while two on
        // white tiles stay at 0b01 and cover one colour unless either can change it.
        var bishopsCoverBothColors = white.Bishops + black.Bishops > 1 && (white.BishopChangesColor
            || black.BishopChangesColor || (white.BishopColors | black.BishopColors) == 0b11);
        // Knights are summed over both sides, so one against one already prevents the draw.
        return white.Knights + black.Knights <= 1 && !bishopsCoverBothColors
            && !white.CanMate(black) && !black.CanMate(white);
    }

    private Army Muster(Position position, bool isWhite)
    {
        var army = default(Army);
        foreach (var square in position.Pieces(isWhite))
        {
            var likeness = likenesses[position[square].Index];
            army.HasOtherPiece |= likeness is { IsBishop: false, IsKnight: false, IsKing: false };
            army.Knights += likeness.IsKnight ? 1 : 0;
            army.Kings += likeness.IsKing ? 1 : 0;
            if (likeness.IsBishop)
            {
                army.Bishops++;
                army.BishopColors |= Board.IsTileWhite(Square.X(square), Square.Y(square)) ? 0b01 : 0b10;
                army.BishopChangesColor |= likeness.ChangesColor;
            }
        }

        return army;
    }

    private readonly record struct Likeness(bool IsBishop, bool IsKnight, bool IsKing, bool ChangesColor);

    private struct Army
    {
        public int Bishops;
        public int Knights;
        public int Kings;
        public int BishopColors;
        public bool BishopChangesColor;
        public bool HasOtherPiece;

        /// <summary>
        /// A bishop needs a knight and a king beside it, or more than one enemy king; without a
        /// bishop, knights and kings do not suffice.
        /// </summary>
        public readonly bool CanMate(Army enemy) =>
            HasOtherPiece || (Bishops > 0 && ((Knights > 0 && Kings > 0) || enemy.Kings > 1));
    }
}
