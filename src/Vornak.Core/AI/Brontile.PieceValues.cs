/*
 * Turns a piece's movement and attack into one value for a board of the given bounds, using the
 * factors in Strategy. Each action is rated from its jumps, slides and directions, then the
 * special powers, colour binding and immunity to capture adjust the sum. The Brontile constructor
 * runs this once for each kind and keeps the results.
 */
using Vornak.Rules;
using static Vornak.AI.Strategy;

namespace Vornak.AI;

// What a piece is worth on a board of a given size.
public sealed partial class Brontile
{
    private const float LongestJump = PieceAction.HalfActionGridWidth + PieceAction.HalfActionGridHeight;
    private const float ActionPowerScale = 15;

    private static float CalculatePieceValue(Piece piece, GridRect bounds)
    {
        var movement = CalculatePieceActionPower(piece.movement, bounds);
        var attack = CalculatePieceActionPower(piece.attack, bounds)
            * (piece.isRangedAttacker ? isRangedAttackFactor : 1)
            * (piece.isCannonAttacker ? isCannonAttackFactor : 1);

        (bool Has, float Worth)[] powers =
        [
            (piece.castleLikeKing, canKingCastleBonus),
            (piece.castleLikeRook, canRookCastleBonus),
            (piece.pawnAttackEnPassant, canEnPassantBonus),
            (piece.canFirstAdvance2, canFirstAdvance2Bonus),
            (piece.canFirstAdvance3, canFirstAdvance3Bonus),
            (piece.canFirstAdvance4, canFirstAdvance4Bonus),
            (piece.isAnchor, movement * isAnchorFactor),
            (piece.isPeacekeeper, movement * isPeacekeeperFactor),
            (piece.isMedusa, movement * isMedusaFactor),
            (piece.isTrojanHorse, movement * isTrojanHorseFactor),
            (piece.isAngel, movement * isAngelFactor),
            (piece.isAhimsa, movement * isAhimsaFactor),
        ];
        // Several powers are a share of movement, so they add nothing to a piece whose movement
        // power is 0.
        var value = attack + movement + powers.Sum(power => power.Has ? power.Worth : 0);
        if (piece.attack.IsStuckOnColor() && piece.movement.IsStuckOnColor())
        {
            value *= isStuckOnColorFactor;
        }

        // The iron bonus is added after the colour penalty and uses the plain attack and movement,
        // so that penalty does not shrink it.
        return piece.canBeCaptured ? value : value + attack * isIronAttackFactor + movement * isIronMovementFactor;
    }

    /// <summary>
    /// The direction term is the same for all actions, so without the CanAct test even an action
    /// that does nothing would have power.
    /// </summary>
    private static float CalculatePieceActionPower(PieceAction action, GridRect bounds) => action.CanAct()
        ? (GetJumpPower(action) + GetSlidePower(action, bounds) + PieceAction.DirectionCount * slideCountFactor
            + action.CardinalDirectionCount * cardinalFactor) / ActionPowerScale
        : 0;

    /// <summary>
    /// The average rates the length of the jumps and the root their number, so four times as many
    /// jumps of the same length only double the power. Average throws on an empty sequence, hence
    /// the test first.
    /// </summary>
    private static float GetJumpPower(PieceAction action) => action.HasJumps
        ? action.JumpOffsets.Average(jump => (Math.Abs(jump.x) + Math.Abs(jump.y)) / LongestJump * jumpRatioFactor
            + jumpBaseValue) * MathF.Sqrt(action.JumpCount * jumpCountFactor)
        : 0;

    private static float GetSlidePower(PieceAction action, GridRect bounds)
    {
        var power = 0f;
        foreach (var (step, limit) in PieceAction.ActionDirections.Zip(action.slides))
        {
            // A straight slide is measured against its own axis, a diagonal one against the longer
            // side. The minimum of 1 keeps the division below from dividing by zero.
            var extent = Math.Max(1, Math.Max(step.x == 0 ? 0 : bounds.Width, step.y == 0 ? 0 : bounds.Height));
            var factor = step.x == 0 || step.y == 0 ? slideFactor * slideOrthogonalFactor : slideFactor;
            // With an extent of 8, an unlimited slide adds the whole factor and a limit of 2 adds
            // a quarter of it.
            power += factor * (limit == PieceAction.UnlimitedSlide ? extent : limit) / extent;
        }

        return power;
    }
}
