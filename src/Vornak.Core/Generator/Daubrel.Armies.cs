/*
 * Chooses the pieces of both armies and has them placed in turn. ApplyRandomPieces runs the steps:
 * palettes are drawn from one ranking, kings are chosen, part of white's palette is copied over
 * black's, and the shares of territory are set before the placing loop starts. The order matters,
 * since drawing may replace a palette's list and mirroring must work on the final one. The two
 * PiecePlacementLoopData objects carry all results from step to step.
 */
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Generator;

public sealed partial class Daubrel
{
    private const int MinimumPieceCountPerPlayer = 6;

    /// <summary>The share of white's palette that black copies.</summary>
    private float MirrorRatio => settings.symmetry switch
    {
        DaubrelSymmetry.same => 1,
        DaubrelSymmetry.similar => 0.85f,
        DaubrelSymmetry.different => 0.6f,
        _ => 0,
    };

    private static bool OneIn(int chances) => Rand.Int(1, chances) == 1;

    /// <summary>
    /// The arms are tried in order, each with its own draw: 11 to 16 can give only 2, while from 17
    /// a failed first draw leaves a second chance, for 3. At 10 or less the answer is 1.
    /// </summary>
    private static int DrawRoyalCount(int smallerTerritory) => smallerTerritory switch
    {
        > 10 when OneIn(11) => 2,
        >= 17 when OneIn(11) => 3,
        _ => 1,
    };

    /// <summary>A horde takes twice the room, or most of the board where that would overlap the other army.</summary>
    private static void MakeHorde(PiecePlacementLoopData horde, PiecePlacementLoopData other)
    {
        horde.IsHorde = true;
        horde.TerritoryRatio *= 2;
        // A ratio of 0.3 becomes 0.6 against 0.3 and stays; 0.4 would make 0.8 + 0.4, so the fixed
        // split applies.
        if (horde.TerritoryRatio + other.TerritoryRatio > 1)
        {
            horde.TerritoryRatio = 0.7f;
            other.TerritoryRatio = 0.3f;
        }
    }

    private void ApplyRandomPieces(Board board, PiecePlacementLoopData white, PiecePlacementLoopData black)
    {
        DrawPalettes(white, black);
        DrawKings(white, black);
        MirrorPalette(white.Palette, black.Palette);

        // On small boards this floor outweighs the density: 40 tiles need at least 0.15 for six
        // pieces.
        var leastRatio = MinimumPieceCountPerPlayer / (float)white.Tiles.Length;
        var ratio = Math.Max(((int)settings.density + 2) / 12f, leastRatio);
        // Taken from the ratio before a horde doubles it, and shared by both sides.
        var weakShare = Rand.Float(0.2f * ratio, 0.9f * ratio);
        white.TerritoryRatio = black.TerritoryRatio = ratio;
        if (settings.symmetry == DaubrelSymmetry.horde)
        {
            var (horde, other) = Rand.Boolean() ? (white, black) : (black, white);
            MakeHorde(horde, other);
        }

        var royalCount = DrawRoyalCount(Math.Min(white.TerritoryCount, black.TerritoryCount));
        if (OneIn(4))
        {
            white.StrongPieceOverride = pieceBuckets.StrongNormal.RandomChoice();
            black.StrongPieceOverride = pieceBuckets.StrongNormal.RandomChoice();
        }

        // Whichever side is weaker so far gets the next piece.
        while ((white.PowerSum < black.PowerSum ? white : black) is { IsComplete: false } weaker)
        {
            weaker.PlaceNext(board, royalCount, weakShare);
        }
    }

    private Piece[] RankSourcePieces()
    {
        Piece[] source =
        [
            .. settings.classicPieces ? pieceBuckets.ClassicNoCheck : [],
            .. settings.variantPieces ? pieceBuckets.VariantNormal : [],
            .. settings.berserkerPieces ? pieceBuckets.Berserker : [],
            .. settings.ironPieces ? pieceBuckets.Iron : [],
            .. settings.influencerPieces ? pieceBuckets.Influencer : [],
        ];
        if (source.Length == 0)
        {
            Log.Error("Daubrel had an empty piece palette. Using classic pieces instead.");
            source = pieceBuckets.ClassicNoCheck;
        }

        // Cheapest estimates come first, so the cap drops the highest ones.
        return [.. source.OrderBy(PieceBuckets.Estimate).Take(Constants.MaxPieceTypes)];
    }

    private void DrawPalettes(params PiecePlacementLoopData[] armies)
    {
        var ranking = RankSourcePieces();
        var variety = (int)settings.variety;
        var draws = (int)settings.size + (3 * variety) - 3;
        // One draw serves both armies. A variety of 2 or less always passes; 3 draws from 0 to 9
        // and passes half the time.
        var hasClassicPawns = Rand.Int(0, variety * variety) <= 4;
        foreach (var army in armies)
        {
            var palette = army.Palette;
            for (var draw = 1; draw <= draws; draw++)
            {
                // Each draw reaches further up the ranking than the one before.
                var reach = draw / (float)draws;
                palette.Add(PieceBuckets.GetRandomWithPercentileRange(ranking, reach / 6, reach));
            }

            if (!palette.Any(PieceBuckets.IsPawnLike))
            {
                // This also keeps a palette from being empty, which the remainder in MirrorPalette
                // relies on.
                palette.Insert(0, pieceBuckets.PawnLike.RandomChoice());
            }

            if (hasClassicPawns)
            {
                army.Palette = palette.ConvertAll(piece => PieceBuckets.IsPawnLike(piece) ? PieceBuckets.Pawn : piece);
            }
        }
    }

    private void DrawKings(PiecePlacementLoopData white, PiecePlacementLoopData black)
    {
        if (settings.variantPieces && OneIn(5))
        {
            white.King = pieceBuckets.Checkable.RandomChoice();
        }

        // The comparison depends on the declared order of DaubrelSymmetry.
        var mayDiffer = settings.variantPieces
            && settings.variety == DaubrelVariety.vibrant
            && settings.symmetry >= DaubrelSymmetry.different;
        // White's king must be settled by now, as black usually takes the same one.
        black.King = settings.symmetry == DaubrelSymmetry.opposite || (mayDiffer && Rand.Boolean())
            ? pieceBuckets.Checkable.RandomChoice()
            : white.King;
    }

    private void MirrorPalette(List<Piece> white, List<Piece> black)
    {
        var indices = Enumerable.Range(0, white.Count).ToList();
        indices.Shuffle();
        foreach (var index in indices.Take((int)(MirrorRatio * white.Count)))
        {
            // Palettes can differ in length by an inserted pawn, so the index wraps: white's 8
            // lands on 0 when black has 8 pieces.
            black[index % black.Count] = white[index];
        }
    }
}
