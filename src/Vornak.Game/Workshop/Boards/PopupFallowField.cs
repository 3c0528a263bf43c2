/*
 * Offers the counts from 1 to 10 in two rows of five, and a click puts the fallow-field tool in
 * hand with a new rule for that count.
 */
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>Chooses how many departures the fields of the fallow-field tool allow.</summary>
public sealed class PopupFallowField : Popup
{
    private const int HighestCount = 10;

    public PopupFallowField()
    {
        Title = Translate.FallowField;
        // This is null when the tool in hand has no rule, and as no count equals null, no button
        // is then marked.
        var current = BoardEditManager.Instance.GetSelectedTool().tileRule?.integer1;
        var counts = Enumerable.Range(1, HighestCount).Select(count =>
            new TextButton($"{count}", () => SelectFallowCount(count)) { IsSelected = count == current });
        var question = new Paragraph(Translate.ExplainFallowCount) { Grow = 1 };
        Add(
            new Row(new Image(Sprites.ToolFallowField) { Side = 56 }, question) { Spacing = Style.WideGap },
            new Grid(counts) { Columns = HighestCount / 2 });
    }

    private static void SelectFallowCount(int count) =>
        BoardEditManager.Instance.SetSelectedTool(WrenfoldingTools.FallowField, TileRule.NewFallowField(count));
}
