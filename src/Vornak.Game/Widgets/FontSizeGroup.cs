namespace Vornak.Widgets;

/// <summary>Shows all texts below it at one size: the smallest that best fit chose for any of them.</summary>
public sealed class FontSizeGroup(Node content) : Node(content)
{
    protected override void ArrangeContent(SKRect area)
    {
        base.ArrangeContent(area);
        var texts = Descendants.OfType<Text>().Where(text => text.IsShown).ToList();
        var size = texts.Select(text => text.FittedSize).DefaultIfEmpty().Min();
        texts.ForEach(text => text.MaxSize = size);
    }
}
