using Vornak.Hosting;

namespace Vornak.Scene;

public sealed partial class Stage
{
    /// <summary>How far a press must travel before it is a drag and no longer a click.</summary>
    private const float DragThreshold = 6;

    private SKPoint? pointer;
    private SKPoint pressedAt;
    private Node? pressed;
    private Node? dragged;
    private CursorShapes cursor;

    /// <summary>Raised for the keys that the focused node did not use, while no modal node is shown.</summary>
    public event Action<Keys>? KeyPressed;

    /// <summary>The interactive node under the mouse.</summary>
    public Node? Hovered { get; private set; }

    /// <summary>
    /// While shown, the node in front that takes every key from what lies behind it, as a dialog does: a focused node
    /// behind it keeps its focus but gets no keys until it is gone, the keys go to the modal node instead, and those
    /// that it does not use are dropped rather than raised through <see cref="KeyPressed"/>.
    /// </summary>
    public Node? Modal { get; set; }

    /// <summary>The node that receives keys and typed text, unless a modal node covers it.</summary>
    public Node? Focus
    {
        get;
        set
        {
            if (field != value)
            {
                var previous = field;
                field = value;
                previous?.OnFocusChange(false);
                value?.OnFocusChange(true);
            }
        }
    }

    /// <summary>The frontmost interactive node at a point of the window.</summary>
    public Node? HitTest(SKPoint position) => Root.HitTest(position);

    /// <summary>Where keys go: to the focused node, unless a modal node is shown that does not hold it.</summary>
    private Node? KeyReceiver => Modal is { IsShown: true } modal && Focus?.SelfAndAncestors.Contains(modal) != true
        ? modal
        : Focus;

    private static Node? Bubble(Node? start, Func<Node, bool> handle) => start?.SelfAndAncestors.FirstOrDefault(handle);

    private void Dispatch(InputEvent input)
    {
        switch (input)
        {
            case InputEvent.PointerDown down:
                Press(down.Position, down.ClickCount);
                break;
            case InputEvent.PointerMove move:
                Move(move.Position);
                break;
            case InputEvent.PointerUp up:
                Release(up.Position);
                break;
            case InputEvent.PointerLeave when pressed is null && dragged is null:
                pointer = null;
                break;
            case InputEvent.Wheel wheel:
                Bubble(HitTest(wheel.Position), node => node.OnWheel(node.ToLocal(wheel.Position), wheel.Notches));
                break;
            case InputEvent.Pinch pinch:
                EndPress();
                Bubble(HitTest(pinch.Center), node => node.OnPinch(node.ToLocal(pinch.Center), pinch.Scale));
                break;
            case InputEvent.KeyDown key:
                if (KeyReceiver?.OnKeyboard(key) != true && Modal is not { IsShown: true })
                {
                    KeyPressed?.Invoke(key.Key);
                }

                break;
            case InputEvent.TextTyped or InputEvent.TextComposing:
                KeyReceiver?.OnKeyboard(input);
                break;
            case InputEvent.WindowChanged:
                NeedsDraw = true;
                break;
            case InputEvent.CloseRequested:
                (CloseRequested ?? Quit)();
                break;
        }
    }

    private void Press(SKPoint position, int clickCount)
    {
        EndPress();
        pointer = pressedAt = position;
        pressed = HitTest(position);
        if (Focus != pressed)
        {
            Focus = null;
        }

        pressed?.IsPressed = true;
        pressed?.OnPointerDown(pressed.ToLocal(position), clickCount);
    }

    private void Move(SKPoint position)
    {
        var previous = pointer ?? position;
        pointer = position;
        if (dragged is null && pressed is not null && SKPoint.Distance(position, pressedAt) > DragThreshold)
        {
            dragged = Bubble(pressed, node => node.OnDragStart(node.ToLocal(pressedAt)));
            if (dragged is not null)
            {
                pressed.IsPressed = false;
                pressed = null;
                previous = pressedAt;
            }
        }

        if (dragged is not null)
        {
            var local = dragged.ToLocal(position);
            dragged.OnDrag(local, local - dragged.ToLocal(previous));
        }
        else if (HitTest(position) is { } under)
        {
            under.OnPointerMove(under.ToLocal(position));
        }
    }

    private void Release(SKPoint position)
    {
        pointer = position;
        var clicked = pressed == HitTest(position) ? pressed : null;
        EndPress();
        clicked?.OnClick(clicked.ToLocal(position));
    }

    private void EndPress()
    {
        var ended = dragged;
        pressed?.IsPressed = false;
        pressed = dragged = null;
        ended?.OnDragEnd(ended.ToLocal(pointer ?? pressedAt));
    }

    /// <summary>Runs every frame, because the page can change under a mouse that lies still.</summary>
    private void RefreshHover()
    {
        if (Focus is { IsShown: false })
        {
            Focus = null;
        }

        if (dragged is { IsShown: false })
        {
            EndPress();
        }

        var hovered = dragged ?? (pointer is { } position ? HitTest(position) : null);
        if (hovered != Hovered)
        {
            Hovered?.IsHovered = false;
            Hovered = hovered;
            Hovered?.IsHovered = true;
        }

        var shape = hovered?.Cursor ?? CursorShapes.Arrow;
        if (shape != cursor)
        {
            cursor = shape;
            Host.SetCursor(shape);
        }
    }
}
