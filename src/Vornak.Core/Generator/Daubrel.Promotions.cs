/*
 * Gives a rolled board its promotion squares and its description. ApplyRandomPromotions reads the
 * palettes and territory shares of both armies, so RollBoard calls it once the pieces are placed.
 * It returns at most one rule for each army, and GenerateBoardDescription turns those rules into
 * sentences after the list of pieces. An empty list leaves the promotions out of the text.
 */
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
        // Capped by both armies' territory shares and by half the board. On 60 squares a share of
        // 0.25 gives 15 promotion squares, while 0.01 truncates to 0 and is raised to 3.
        var share = Math.Min(0.5f, Math.Min(Rand.Float(0, white.TerritoryRatio), Rand.Float(0, black.TerritoryRatio)));
        var tileCount = Math.Max((int)(share * region.Tiles.Length), LeastPromotionTiles);
        foreach (var (army, enemy) in new[] { (white, black), (black, white) })
        {
            // On the far rows a piece mostly becomes one of its own army; in the centre, one of the enemy's.
            var isUsual = !OneIn(5);
            var staysInOwnArmy = isCentral ? !isUsual : isUsual;
            var target = staysInOwnArmy ? army.StrongPiece : enemy.StrongPiece;
            var rule = TileRule.NewPromotionRule(army.WeakPiece.id, target.id, army.IsWhite, !army.IsWhite);
            if (rule.IsValid)
            {
                rules.Add(rule);
                // The enemy's squares are ordered from the enemy's own end, so the first ones are
                // this army's far rows. An invalid rule gets neither squares nor a sentence.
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
        var names = pieces.DistinctBy(piece => piece.id).Select(piece => piece.name);
        var armies = TranslateUtilities.ToCommaGrammar(names, isAnd: true).Capitalize();
        var sentences = promotions.Select(DescribePromotion).Prepend(armies).Select(EndSentence);
        return string.Join(' ', sentences.Append(Translate.RandomBoardDescription));
    }

    private static string DescribePromotion(TileRule rule) => string.Format(
        Translate.DescribePromotion,
        rule.appliesToWhite ? Translate.White : Translate.Black,
        rule.BeforePromotionPiece?.name,
        DesignDatabase.GetPiece(rule.pieceIdArray2[0])?.name);

    private static string EndSentence(string text) =>
        text.EndsWith(Translate.GrammarPeriod, StringComparison.Ordinal) ? text : text + Translate.GrammarPeriod;
}
