/*
 * Places active children one after another along a main axis, which the subclass picks from the
 * width on offer. Axis translates between main and cross lengths and width and height, so the same
 * code serves both directions. Measuring and arranging both have Share divide the length, so
 * children are measured across at the length they are due to get.
 */
using Vornak.Scene;

namespace Vornak.UI;

/// <summary>
/// Children in a line. Those with <see cref="Node.Grow"/> share what the others leave; when a row is too short, its
/// widest children give way first.
/// </summary>
public abstract class LinearLayout(IEnumerable<Node> children) : Node(children)
{
    public float Spacing { get; set => SetLayout(ref field, value); } = 8;

    /// <summary>Where the children gather when they do not fill the line.</summary>
    public Align Justify { get; set => SetLayout(ref field, value); } = Align.Start;

    /// <summary>
    /// Asked with the offered width when measuring and the given width when arranging, so the
    /// direction can differ between the two. An infinite width asks for the direction of a layout
    /// that nothing narrows.
    /// </summary>
    protected abstract bool IsHorizontal(float width);

    protected override SKSize MeasureContent(SKSize available)
    {
        Node[] items = [.. ActiveChildren];
        var axis = new Axis(IsHorizontal(available.Width));
        var length = Math.Min(WantedLength(items, axis, available), axis.Main(available));
        var lengths = Share(items, axis, axis.Size(length, axis.Cross(available)));
        // Measured again at its final length, since a child squeezed along the line may need more
        // room across it.
        var breadth = items
            .Select((item, i) => axis.Cross(item.Measure(axis.Size(lengths[i], axis.Cross(available)))))
            .DefaultIfEmpty()
            .Max();
        return axis.Size(length, breadth);
    }

    protected override void ArrangeContent(SKRect area)
    {
        Node[] items = [.. ActiveChildren];
        var axis = new Axis(IsHorizontal(area.Width));
        var lengths = Share(items, axis, area.Size);
        // An overfull line starts at the area's edge and runs over at its end, whatever Justify
        // says.
        var position = Math.Max(0, Justify.Place(lengths.Sum() + Gaps(items), axis.Main(area.Size)));
        for (var i = 0; i < items.Length; i++)
        {
            var corner = area.Location + axis.Size(position, 0);
            items[i].Arrange(SKRect.Create(corner, axis.Size(lengths[i], axis.Cross(area.Size))));
            position += lengths[i] + Spacing;
        }
    }

    private float Gaps(Node[] items) => Spacing * Math.Max(0, items.Length - 1);

    private float WantedLength(Node[] items, Axis axis, SKSize room)
    {
        var length = Gaps(items);
        var weights = 0f;
        var perWeight = 0f;
        foreach (var item in items)
        {
            var wanted = axis.Wanted(item, room);
            if (Grows(item, axis))
            {
                weights += item.Grow;
                // The neediest child sets the length per unit of Grow. If Grow 1 wants 50 and Grow
                // 2 wants 60, the rates are 50 and 30, so the pair asks for 3 * 50 = 150 and gets
                // 50 and 100.
                perWeight = Math.Max(perWeight, wanted / item.Grow);
            }
            else
            {
                length += wanted;
            }
        }

        return length + weights * perWeight;
    }

    private float[] Share(Node[] items, Axis axis, SKSize room)
    {
        var lengths = Array.ConvertAll(items, item => Grows(item, axis) ? 0 : axis.Wanted(item, room));
        var left = axis.Main(room) - Gaps(items) - lengths.Sum();
        // Only a row squeezes its children; those of a column keep their heights and run over.
        if (left < 0 && axis.IsHorizontal)
        {
            Shrink(items, lengths, -left);
        }

        var weights = items.Where(item => Grows(item, axis)).Sum(item => item.Grow);
        for (var i = 0; i < items.Length; i++)
        {
            if (Grows(items[i], axis))
            {
                // When the others have used up the line, growing children get zero rather than a
                // negative length.
                lengths[i] = Math.Max(0, left) * items[i].Grow / weights;
            }
        }

        return lengths;
    }

    /// <summary>Shares of a row's width mean nothing once the row has been stacked.</summary>
    private bool Grows(Node item, Axis axis) =>
        item.Grow > 0 && axis.IsHorizontal == IsHorizontal(float.PositiveInfinity);

    /// <summary>From the narrowest up, each child keeps its width or gets an equal share of what is left.</summary>
    private static void Shrink(Node[] items, float[] lengths, float excess)
    {
        // A child with a Width of its own is left out and keeps it, even if the row then still
        // runs over.
        var flexible = Enumerable.Range(0, items.Length)
            .Where(i => items[i].Width is null)
            .OrderBy(i => lengths[i])
            .ToList();
        var room = Math.Max(0, flexible.Sum(i => lengths[i]) - excess);
        // The rising order hands on what narrow children leave unused. Lengths 40, 100 and 200
        // with an excess of 120 leave 220: the first keeps 40 (its share is 73.3), and the others
        // get 180 / 2 = 90 each.
        foreach (var (order, i) in flexible.Index())
        {
            lengths[i] = Math.Min(lengths[i], room / (flexible.Count - order));
            room -= lengths[i];
        }
    }

    private readonly record struct Axis(bool IsHorizontal)
    {
        public float Main(SKSize size) => IsHorizontal ? size.Width : size.Height;

        public float Cross(SKSize size) => IsHorizontal ? size.Height : size.Width;

        public SKSize Size(float main, float cross) => IsHorizontal ? new(main, cross) : new(cross, main);

        public float Wanted(Node item, SKSize room) => Main(item.Measure(Size(float.PositiveInfinity, Cross(room))));
    }
}
