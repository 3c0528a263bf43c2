/*
 * Sorts the stored pieces by estimated value and filters them into the groups that armies draw
 * from. The sorted array is made once for each instance, and every group is filtered from it anew
 * when read. Filtering keeps the order, which GetRandomWithPercentileRange relies on when it
 * treats a position in a bucket as a rank.
 */
using Vornak.AI;
using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Generator;

/// <summary>The stored pieces, in the groups that armies are drawn from, each from weak to strong.</summary>
internal sealed class PieceBuckets
{
    private const int StrongCount = 5;

    private readonly Piece[] all = [.. DesignDatabase.GetPieces().OrderBy(Estimate)];

    public static Piece Pawn => DesignDatabase.GetPiece(Constants.PieceID.pawn)!;

    public static Piece King => DesignDatabase.GetPiece(Constants.PieceID.king)!;

    public Piece[] ClassicNoCheck => Where(piece => piece.IsClassic && !piece.isCheckable && piece.canBeCaptured);

    public Piece[] VariantNormal => Where(piece => piece is
    {
        IsClassic: false,
        isCheckable: false,
        isUniversal: true,
        canBeCaptured: true,
        allowIdentifyInPlayModes: true,
        movement.CanMoveDown: true,
        IsInfluencer: false,
    });

    /// <summary>
    /// The queen goes last whatever her estimate, so this group need not be in strict order. With
    /// fewer than five variant pieces it is simply shorter, but never empty.
    /// </summary>
    public Piece[] StrongNormal => [.. VariantNormal.TakeLast(StrongCount), Queen];

    public Piece[] Berserker =>
        Where(piece => piece.isUniversal && !piece.movement.CanMoveDown && piece.movement.CanAct());

    public Piece[] Iron => Where(piece => piece is { canBeCaptured: false, isUniversal: true });

    public Piece[] Influencer => Where(piece => piece.IsInfluencer);

    public Piece[] Checkable => Where(piece => piece is { isCheckable: true, isUniversal: true });

    public Piece[] PawnLike => Where(piece => piece.isUniversal && piece.movement.CanMoveUp && IsPawnLike(piece));

    private static Piece Queen => DesignDatabase.GetPiece(Constants.PieceID.queen)!;

    public static float Estimate(Piece piece) => Brontile.EstimatePieceValue(piece, checkableIsValuable: true);

    public static bool IsPawnLike(Piece piece) =>
        piece is { isCheckable: false, attack.CanMoveDown: false, movement.CanMoveDown: false }
        && Estimate(piece) < 2 * Estimate(Pawn);

    /// <summary>A random piece from the stretch of a ranking between two shares of its length.</summary>
    public static Piece GetRandomWithPercentileRange(Piece[] bucket, float minPercentile, float maxPercentile)
    {
        // For 10 pieces and the shares 0.25 to 0.5, first is 2 and last is 5 - 1 = 4. The clamp
        // keeps the index inside the bucket at the extremes. The bucket must have at least one
        // piece, or the call throws.
        var first = (int)(bucket.Length * minPercentile);
        var last = (int)MathF.Ceiling(bucket.Length * maxPercentile) - 1;
        return bucket[Math.Clamp(Rand.Int(first, last), 0, bucket.Length - 1)];
    }

    private Piece[] Where(Predicate<Piece> belongs) => Array.FindAll(all, belongs);
}
