namespace Vornak.Widgets;

/// <summary>One page's place for a control that several pages show. The control moves in when the page opens.</summary>
public sealed class SharedSlot(Node control) : Node
{
    protected override void OnShow() => SetChildren(control);
}
