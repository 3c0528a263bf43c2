using Vornak.Hosting;

namespace Vornak.Widgets;

/// <summary>Turns presses and clicks on any content into events, and adds no look of its own.</summary>
public class EventButton : Node
{
    public EventButton(params IEnumerable<Node> content)
        : base(content) => IsInteractive = true;

    public event Action? OnMouseDown;

    public event Action? OnMouseClick;

    public override CursorShapes Cursor => CursorShapes.Hand;

    protected override void OnPointerDown(SKPoint position, int clickCount) => OnMouseDown?.Invoke();

    protected override void OnClick(SKPoint position) => OnMouseClick?.Invoke();
}
