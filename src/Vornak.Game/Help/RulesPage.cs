/*
 * Builds a reference page with two grids, one for tile rules and one for powers, taking its
 * wording from HelpManager and PiecePower. HelpManager registers Build as the page's builder.
 */
using Vornak.Rules;

namespace Vornak.Help;

/// <summary>What every tile rule and every power does.</summary>
public static class RulesPage
{
    public static Node Build()
    {
        // Every enum value gets an entry, so one that DescribeRuleType does not handle would make
        // the page throw.
        var tileRules = Enum.GetValues<TileRuleTypes>()
            .Select(HelpManager.DescribeRuleType)
            .Select(rule => BuildEntry(rule.FirstSprite, rule.Title, rule.Paragraph));
        var powers = PiecePower.All.Select(power => BuildEntry(power.Sprite, power.Name, power.Rule));
        return new ColumnPage(
            new PageHeader(Translate.Rules),
            new ScrollPanel(
                new Heading(Translate.SpecialSquares),
                new Grid(tileRules) { MinCellWidth = 300 },
                new Heading(Translate.Powers),
                new Grid(powers) { MinCellWidth = 300 }))
        {
            MaxWidth = Style.WideColumnWidth,
        };
    }

    /// <summary>
    /// Gives both grids the same layout: the picture at the top left, with the name above the
    /// explanation in the remaining width.
    /// </summary>
    private static Row BuildEntry(Sprite? sprite, string name, string explanation) => new(
        new Image(sprite) { Side = 56, AlignY = Align.Start },
        new Column(new Text(name, Style.Label), new Text(explanation, Style.Small)) { Grow = 1, Spacing = 0 })
    {
        Background = Style.Well,
        Padding = 12,
        Spacing = 12,
    };
}
