/*
 * Scores a piece from its definition alone, adding slide lengths, jump counts and fixed points for
 * special powers. Each computed estimate is stored by piece id and flag, but read back only for
 * callers that pass useCache. Forget, in the cache code, drops the entries of a design that
 * changes.
 */
using System.Collections.Concurrent;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.AI;

// A rough measure of a piece's strength that needs no board.
public sealed partial class Brontile
{
    private const int UnlimitedSlideValue = 5;
    private const float JumpValue = 1.5f;
    private const int IronMultiplier = 3;

    private static readonly ConcurrentDictionary<(string ID, bool CheckableIsValuable), float> PieceValueEstimates = [];

    /// <summary>A piece that the design database lacks is worth nothing.</summary>
    public static float EstimatePieceValue(string id, bool checkableIsValuable) =>
        DesignDatabase.GetPiece(id) is { } piece ? EstimatePieceValue(piece, checkableIsValuable) : 0;

    /// <param name="useCache">Accepts the last estimate made under the piece's id, even of an earlier design.</param>
    public static float EstimatePieceValue(Piece piece, bool checkableIsValuable, bool useCache = false)
    {
        // The flag is part of the key because a checkable piece scores 20 more, before any iron
        // multiplier, when it is set.
        var key = (piece.id, checkableIsValuable);
        if (useCache && PieceValueEstimates.TryGetValue(key, out var known))
        {
            return known;
        }

        (bool Has, int Worth)[] powers =
        [
            (piece.castleLikeKing, 1), (piece.castleLikeRook, 1), (piece.isRangedAttacker, 3),
            (piece.isCannonAttacker, 1), (piece.doubleAdvance, 1), (piece.canFirstAdvance3, 1),
            (piece.canFirstAdvance4, 1), (piece.pawnAttackEnPassant, 1), (piece.isCheckable && checkableIsValuable, 20),
            (piece.isAnchor, 1), (piece.isAngel, 4), (piece.isAhimsa, 3), (piece.isPeacekeeper, 1), (piece.isMedusa, 2),
            (piece.isTrojanHorse, 3),
        ];
        var value = EstimatePieceActionValue(piece.movement) + EstimatePieceActionValue(piece.attack)
            + powers.Sum(power => power.Has ? power.Worth : 0);
        // The multiplier covers the powers too: a sum of 10 becomes 30 for a piece that cannot be
        // captured. The assignment replaces any older estimate.
        return PieceValueEstimates[key] = piece.canBeCaptured ? value : value * IronMultiplier;
    }

    /// <summary>
    /// The unlimited marker is swapped for 5 before summing. One unlimited slide, one of 2 squares
    /// and four jumps give 5 + 2 + 6 = 13.
    /// </summary>
    public static float EstimatePieceActionValue(PieceAction pieceAction) =>
        pieceAction.slides.Sum(limit => limit == PieceAction.UnlimitedSlide ? UnlimitedSlideValue : limit)
        + JumpValue * pieceAction.JumpCount;
}
