/*
 * Checks how rows share their width, how text fits a narrow box and how a virtual grid scrolls.
 * The expected positions follow from the 400 by 300 points of TestStage, so a change to that size
 * or to the default gap changes the numbers here.
 */
using Vornak.Drawing;
using Vornak.Hosting;
using Vornak.Scene;
using Vornak.UI;

namespace Vornak.Tests.UI;

public sealed class LayoutTests
{
    [Fact]
    public void Growing_children_share_the_rest_of_a_row_until_it_stacks()
    {
        Node[] cells =
        [
            new() { Width = 84, Height = 10 },
            new() { Grow = 1, MinHeight = 10 },
            new() { Grow = 2, MinHeight = 10 },
        ];
        using var test = new TestStage(new Row(cells) { StacksBelow = 300 });
        // Two gaps of 8 and the fixed 84 leave 300 of the 400 points, shared 1 to 2 as 100 and
        // 200.
        Assert.Equal([(0, 84), (92, 100), (200, 200)], cells.Select(cell => (cell.Bounds.Left, cell.Bounds.Width)));

        test.Host.Resize(new(200, 300));
        test.Step();
        // At 200 wide the row is below 300 and stacks: each cell is 10 high with a gap of 8, so
        // the tops are 18 apart.
        Assert.Equal([0, 18, 36], cells.Select(cell => cell.Bounds.Top));
    }

    [Theory]
    [InlineData("Play", 20, false)]
    [InlineData("Einstellungen", 15, false)]
    [InlineData("Donaudampfschifffahrtsgesellschaft", 14, true)]
    [InlineData("ビショップは斜めに進む", 20, false)]
    public void A_text_wraps_or_shrinks_before_it_is_cut(string value, float size, bool isCutOff)
    {
        var text = new Text(value, new TextStyle(20)) { Width = 100 };
        using var test = new TestStage(text);

        Assert.Equal((size, isCutOff), (text.FittedSize, text.IsCutOff));
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_without_clicking_and_only_cells_in_sight_exist()
    {
        List<int> clicks = [];
        var list = new VirtualGrid(index => new Button(() => clicks.Add(index)))
        {
            MinCellWidth = 180,
            CellHeight = 92,
        };
        list.Reload(10_000);
        using var test = new TestStage(list);

        // The list follows the pointer up by 200, so the pressed cell is still under it at
        // release, yet no click may count.
        test.Drag(new(50, 250), new(50, 50));
        // Scrolled by 200, y = 50 lies 250 into the list, in row 2, and x = 250 is in the second
        // of two columns: 2 * 2 + 1 = 5.
        test.Click(250, 50);
        Assert.Equal([5], clicks);

        test.Send(new InputEvent.Wheel(new(50, 50), new(0, -100_000)));
        test.Step(2);
        test.Click(250, 290);
        Assert.Equal([5, 9_999], clicks);
        // Three or four rows of two cells fit in sight, out of 10,000 items.
        Assert.InRange(list.Children.Count, 6, 8);
    }
}
