namespace Vornak.AI;

/// <summary>The tuning numbers of the evaluation. An iron piece is one that cannot be captured.</summary>
public static class Strategy
{
    // How far and how freely one pattern reaches.
    public const float jumpBaseValue = 1.3f;
    public const float jumpRatioFactor = 2.2f;
    public const float jumpCountFactor = 18;
    public const float slideFactor = 12;
    public const float slideOrthogonalFactor = 1.2f;
    public const float slideCountFactor = 0.05f;
    public const float cardinalFactor = 0.05f;

    // The value of a piece.
    public const float isRangedAttackFactor = 1.5f;
    public const float isCannonAttackFactor = 1.1f;
    public const float canKingCastleBonus = 0.05f;
    public const float canRookCastleBonus = 0.05f;
    public const float canEnPassantBonus = 0.05f;
    public const float canFirstAdvance2Bonus = 0.05f;
    public const float canFirstAdvance3Bonus = 0.05f;
    public const float canFirstAdvance4Bonus = 0.05f;
    public const float isAnchorFactor = 0.1f;
    public const float isPeacekeeperFactor = 0.15f;
    public const float isMedusaFactor = 0.25f;
    public const float isTrojanHorseFactor = 0.35f;
    public const float isAngelFactor = 0.8f;
    public const float isAhimsaFactor = 0.4f;
    public const float isStuckOnColorFactor = 0.7f;
    public const float isIronAttackFactor = 2;
    public const float isIronMovementFactor = 2;

    // The value of a position.
    public const float rightToCastleFactor = 0.2f;
    public const float restrictedMovementFactor = 0.5f;
    public const float restrictedAttackFactor = 0.5f;
    public const float protectedFactor = 1.2f;

    // The piece-square tables.
    public const int pstDiffusionDepth = 8;
    public const float pstNormalizeFactor = 0.125f;
    public const float pstPromotionDiffFactor = 0.33f;
    public const float pstIronFactor = 1.3f;
    public const float pstRangedFactor = 1.3f;
    public const float pstCannonFactor = 1.05f;
    public const float pstAnchorFactor = 1.3f;
    public const float pstPeacekeeperFactor = 1.3f;
    public const float pstTrojanHorseFactor = 1.3f;
    public const float pstMedusaFactor = 1.3f;
    public const float pstAhimsaFactor = 1.3f;
    public const float pstAngelFactor = 1.3f;

    /// <summary>How many captures the search may follow beyond its depth, for each ply of that depth.</summary>
    public const int quietDepthFactor = 2;
}
