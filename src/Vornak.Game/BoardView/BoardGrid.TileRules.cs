/*
 * Collects the tile rules that each square shows and steps through them where a square has
 * several. RefreshAppearance calls RebuildTileRuleAppearanceLists before it refreshes the squares,
 * since RefreshTileRuleAppearanceAt only reads the finished lists. Update calls
 * UpdateTileRuleCycle, which advances one index shared by the whole grid.
 */
using Vornak.Rules;

namespace Vornak.BoardView;

// Which tile rule each square shows. Where several meet on a square, they take turns.
public partial class BoardGrid
{
    private const double TileRuleRotationSeconds = 3;

    /// <summary>
    /// A point gets its key together with its first rule, so no list stays empty and the modulo by
    /// rules.Count cannot divide by zero.
    /// </summary>
    private readonly Dictionary<Point2Int, List<(TileRule Rule, bool IsTarget)>> tileRuleLists = [];
    private double timeOfLatestTileRuleCycle;
    private int rotatingTileRuleIndex;

    private void RebuildTileRuleAppearanceLists()
    {
        tileRuleLists.Clear();
        if (IsPlayGrid && !ProfileManager.Instance.MenuSettings.showTileRules)
        {
            return;
        }

        foreach (var point in Board.TileRulePoints)
        {
            foreach (var rule in Board.GetTile(point).tileRules)
            {
                List(point, rule, isTarget: false);
                // These two types also show at their second point; the check keeps out points for
                // which there is no TileUI.
                if (rule.ruleType is TileRuleTypes.WitchWindow or TileRuleTypes.Portcullis
                    && Board.IsInsideBoardArray(rule.point2))
                {
                    List(rule.point2, rule, isTarget: true);
                }
            }
        }
    }

    private void RefreshTileRuleAppearanceAt(Point2Int point)
    {
        TileRuleDisplayInfo? display = null;
        if (tileRuleLists.TryGetValue(point, out var rules))
        {
            // The index only grows, so it is wrapped per square: at 5, a list of two shows entry 1
            // and a list of three shows entry 2.
            var (rule, isTarget) = rules[rotatingTileRuleIndex % rules.Count];
            display = isTarget
                ? TileRuleDisplayInfo.OfTarget(rule, Board, IsPlayGrid)
                : TileRuleDisplayInfo.Of(rule, Board, point, IsPlayGrid);
        }

        GetTileUI(point).TileRule = display;
    }

    /// <summary>Rules that would look the same are listed once, so that they cause no redrawing.</summary>
    private void List(Point2Int point, TileRule rule, bool isTarget)
    {
        if (!tileRuleLists.TryGetValue(point, out var rules))
        {
            tileRuleLists[point] = rules = [];
        }

        var looksListed = rules.Exists(other => other.Rule.ruleType == rule.ruleType && other.IsTarget == isTarget
            && other.Rule.point2 == rule.point2 && other.Rule.appliesToWhite == rule.appliesToWhite);
        if (!looksListed)
        {
            rules.Add((rule, isTarget));
        }
    }

    private void UpdateTileRuleCycle()
    {
        if (Stage.Time - timeOfLatestTileRuleCycle <= TileRuleRotationSeconds)
        {
            return;
        }

        timeOfLatestTileRuleCycle = Stage.Time;
        rotatingTileRuleIndex++;
        // A square with one entry looks the same at any index, so without shared squares the timer
        // causes no redraw.
        foreach (var (point, _) in tileRuleLists.Where(square => square.Value.Count > 1))
        {
            RefreshTileRuleAppearanceAt(point);
            Invalidate();
        }
    }
}
