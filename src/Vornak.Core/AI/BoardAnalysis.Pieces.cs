/*
 * Rates how hard a single piece is to grasp, from 0 towards 1. Movement and attack are judged
 * separately, each for its irregularity and its familiarity, and the scores are added up into a
 * multiplier and a divisor. Their ratio scales the square root of the piece's estimated value, so
 * a stronger piece rates as more confusing than a weaker one with the same scores.
 */
using Vornak.Rules;
using static Vornak.Rules.Constants;

namespace Vornak.AI;

// How confusing a piece is: irregular patterns multiply the rating's measure, and familiar ones divide it.
public static partial class BoardAnalysis
{
    private const float ConfusionScale = 0.125f;

    private static readonly string[] BasicPieceIDs = [PieceID.knight, PieceID.rook, PieceID.bishop, PieceID.king];

    /// <summary>
    /// Filled by the first call of GetClassicComposites and reused after that.
    /// </summary>
    private static PieceAction[]? classicComposites;

    public static float GetPieceConfusion(string pieceID) => GetPieceConfusion(PieceSlot.Resolve(pieceID));

    public static float GetPieceConfusion(Piece piece)
    {
        var multiplier = (piece.allowIdentifyInPlayModes ? 1 : 4)
            + GetIrregularity(piece.movement) + GetIrregularity(piece.attack);
        var divisor = (piece.movement == piece.attack ? 1.9f : 1)
            + GetFamiliarity(piece.movement) + GetFamiliarity(piece.attack) + (piece.IsClassic ? 1 : 0);
        var strength = Brontile.EstimatePieceValue(piece, checkableIsValuable: false);
        // A strength of 4 with multiplier 4 and divisor 1 gives 2 * 4 * 0.125 = 1, which Rate
        // turns into 0.5.
        var rating = Rate(MathF.Sqrt(strength) * multiplier / divisor * ConfusionScale);
        Trace($"GetPieceConfusion piece = '{piece.id}' confusion = {rating} "
            + $"divisor = {divisor} multiplier = {multiplier}");
        return rating;
    }

    /// <summary>The patterns that a chess player knows at sight: any two classic pieces in one.</summary>
    public static IReadOnlyList<PieceAction> GetClassicComposites() => classicComposites ??=
    [
        .. BasicPieceIDs.SelectMany(_ => BasicPieceIDs, (first, second) => MovementOf(first) + MovementOf(second)),
        MovementOf(PieceID.queen) + MovementOf(PieceID.knight),
    ];

    private static PieceAction MovementOf(string id) => ClassicChess.GetClassicPiece(id).movement;

    private static float GetIrregularity(PieceAction action)
    {
        var isLopsided = !action.IsSymmetric(checkHorizontal: true, checkVertical: false);
        var isOneWay = !action.IsSymmetric(checkHorizontal: false, checkVertical: true);
        // A single length adds nothing, however many slides share it; two different ones add 1.33,
        // three add 3 and four add 8.
        var slideLengths = action.slides.Where(limit => limit != 0).Distinct().Count();
        return action.JumpCount * 0.25f
            + (isLopsided ? 0.2f : 0)
            + (isOneWay ? 1 : 0)
            + (isOneWay && isLopsided ? 1.1f : 0)
            + (action.CanSlide() && action.CanJump() ? 0.5f : 0)
            + slideLengths switch { < 2 => 0, < 4 => slideLengths * slideLengths / 3f, _ => 2 * slideLengths };
    }

    /// <summary>
    /// An action that can't do anything gets a flat 4. Otherwise a known composite earns 5, and a
    /// match with a basic piece or the pawn adds to that.
    /// </summary>
    private static float GetFamiliarity(PieceAction action) => action.CanAct()
        ? (GetClassicComposites().Contains(action) ? 5 : 0)
            + BasicPieceIDs.Count(id => action == MovementOf(id)) * 1.5f
            + (action == MovementOf(PieceID.pawn) ? 2.5f : 0)
        : 4;
}
