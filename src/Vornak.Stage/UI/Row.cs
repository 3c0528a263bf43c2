using Vornak.Scene;

namespace Vornak.UI;

/// <summary>Children side by side.</summary>
public class Row(params IEnumerable<Node> children) : LinearLayout(children)
{
    /// <summary>In less width than this the row stacks its children like a column.</summary>
    public float StacksBelow { get; set => SetLayout(ref field, value); }

    protected override bool IsHorizontal(float width) => width >= StacksBelow;

    // A row that could lie flat takes at least the width that keeps it so when it is arranged.
    protected override SKSize MeasureContent(SKSize available)
    {
        var size = base.MeasureContent(available);
        return IsHorizontal(available.Width) ? size with { Width = Math.Max(size.Width, StacksBelow) } : size;
    }
}
