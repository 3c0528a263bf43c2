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

    private static int DrawRoyalCount(int smallerTerritory) =>
        smallerTerritory <= 10 ? 1
        : OneIn(11) ? 2
        : smallerTerritory >= 17 && OneIn(11) ? 3
        : 1;

    private void ApplyRandomPieces(Board board, PiecePlacementLoopData white, PiecePlacementLoopData black)
    {
        DrawPalettes(white, black);
        DrawKings(white, black);
        MirrorPalette(white.Palette, black.Palette);

        var ratio = Math.Max(((int)settings.density + 2) / 12f, MinimumPieceCountPerPlayer / (float)white.Tiles.Length);
        var weakShare = Rand.Float(0.2f * ratio, 0.9f * ratio);
        white.TerritoryRatio = black.TerritoryRatio = ratio;
        if (settings.symmetry == DaubrelSymmetry.horde)
        {
            var (horde, other) = Rand.Boolean() ? (white, black) : (black, white);
            (horde.TerritoryRatio, other.TerritoryRatio) = 3 * ratio > 1 ? (0.7f, 0.3f) : (2 * ratio, ratio);
            horde.IsHorde = true;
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

        return [.. source.OrderBy(PieceBuckets.Estimate).Take(Constants.MaxPieceTypes)];
    }

    private void DrawPalettes(params PiecePlacementLoopData[] armies)
    {
        var (ranking, variety) = (RankSourcePieces(), (int)settings.variety);
        var draws = (int)settings.size + (3 * variety) - 3;
        var hasClassicPawns = Rand.Int(0, variety * variety) <= 4;
        foreach (var army in armies)
        {
            // Each draw reaches further up the ranking than the one before.
            var palette = Enumerable.Range(1, draws)
                .Select(draw => PieceBuckets.GetRandomWithPercentileRange(ranking, draw / (6f * draws), draw / (float)draws))
                .ToList();
            if (!palette.Any(PieceBuckets.IsPawnLike))
            {
                palette.Insert(0, pieceBuckets.PawnLike.RandomChoice());
            }

            army.Palette.AddRange(palette.Select(piece => hasClassicPawns && PieceBuckets.IsPawnLike(piece) ? PieceBuckets.Pawn : piece));
        }
    }

    private void DrawKings(PiecePlacementLoopData white, PiecePlacementLoopData black)
    {
        if (settings.variantPieces && OneIn(5))
        {
            white.King = pieceBuckets.Checkable.RandomChoice();
        }

        var mayDiffer = settings is { variantPieces: true, variety: DaubrelVariety.vibrant, symmetry: >= DaubrelSymmetry.different };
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
            black[index % black.Count] = white[index];
        }
    }
}
