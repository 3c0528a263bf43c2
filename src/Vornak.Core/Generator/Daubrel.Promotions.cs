using Vornak.Foundation;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Generator;

public sealed partial class Daubrel
{
    private const int LeastPromotionTiles = 3;

    private static List<TileRule> ApplyRandomPromotions(
        Board board, DaubrelRegion region, PiecePlacementLoopData white, PiecePlacementLoopData black)
    {
        List<TileRule> rules = [];
        if (OneIn(5))
        {
            return rules;
        }

        var isCentral = OneIn(7);
        var share = Math.Min(0.5f, Math.Min(Rand.Float(0, white.TerritoryRatio), Rand.Float(0, black.TerritoryRatio)));
        var tileCount = Math.Max((int)(share * region.Tiles.Length), LeastPromotionTiles);
        foreach (var (army, enemy) in new[] { (white, black), (black, white) })
        {
            // On the far rows a piece mostly becomes one of its own army; in the centre, one of the enemy's.
            var target = (OneIn(5) == isCentral ? army : enemy).StrongPiece;
            var rule = TileRule.NewPromotionRule(army.WeakPiece.id, target.id, army.IsWhite, !army.IsWhite);
            if (rule.IsValid)
            {
                rules.Add(rule);
                foreach (var point in isCentral ? [region.Center] : enemy.Tiles.Take(tileCount))
                {
                    board.AddTileRule(point, rule.DeepClone());
                }
            }
        }

        return rules;
    }

    private static string GenerateBoardDescription(IEnumerable<Piece> pieces, IEnumerable<TileRule> promotions)
    {
        static string EndSentence(string text) =>
            text.EndsWith(Translate.GrammarPeriod, StringComparison.Ordinal) ? text : text + Translate.GrammarPeriod;

        var names = TranslateUtilities.ToCommaGrammar(pieces.DistinctBy(piece => piece.id).Select(piece => piece.name), isAnd: true);
        var sentences = promotions.Select(rule => string.Format(
            Translate.DescribePromotion,
            rule.appliesToWhite ? Translate.White : Translate.Black,
            rule.BeforePromotionPiece?.name,
            DesignDatabase.GetPiece(rule.pieceIdArray2[0])?.name));
        return $"{string.Join(' ', sentences.Prepend(names.Capitalize()).Select(EndSentence))} {Translate.RandomBoardDescription}";
    }
}
