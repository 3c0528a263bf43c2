using Vornak.Hosting;

namespace Vornak.Scene;

// Every position is in the node's own coordinates. A handler that returns false passes the input to the parent.
public partial class Node
{
    /// <summary>Whether the pointer stops at this node; otherwise it falls through to whatever lies behind.</summary>
    public bool IsInteractive { get; set; }

    /// <summary>A few words that explain an interactive node while the mouse rests on it.</summary>
    public string Tooltip { get; set; } = "";

    public bool IsHovered { get; internal set => SetPointerState(ref field, value); }

    public bool IsPressed { get; internal set => SetPointerState(ref field, value); }

    public virtual CursorShapes Cursor => CursorShapes.Arrow;

    internal Node? HitTest(SKPoint inParent)
    {
        if (!IsActive)
        {
            return null;
        }

        var point = Scale == 1 && Rotation == 0
            ? inParent - Bounds.Location - Offset
            : LocalMatrix.Invert().MapPoint(inParent);
        var isInside = LocalBounds.Contains(point);
        if (IsClipping && !isInside)
        {
            return null;
        }

        for (var i = children.Length - 1; i >= 0; i--)
        {
            if (children[i].HitTest(point) is { } hit)
            {
                return hit;
            }
        }

        return IsInteractive && isInside ? this : null;
    }

    protected internal virtual void OnPointerDown(SKPoint position, int clickCount)
    {
    }

    protected internal virtual void OnPointerMove(SKPoint position)
    {
    }

    /// <summary>The pointer was pressed and released on this node, and no node took it as a drag.</summary>
    protected internal virtual void OnClick(SKPoint position)
    {
    }

    /// <summary>Returns true to take the drag that began at the position.</summary>
    protected internal virtual bool OnDragStart(SKPoint position) => false;

    protected internal virtual void OnDrag(SKPoint position, SKPoint delta)
    {
    }

    protected internal virtual void OnDragEnd(SKPoint position)
    {
    }

    protected internal virtual bool OnWheel(SKPoint position, SKPoint notches) => false;

    protected internal virtual bool OnPinch(SKPoint center, float scale) => false;

    /// <summary>A key, typed text or composition for the focused node.</summary>
    protected internal virtual bool OnKeyboard(InputEvent input) => false;

    protected internal virtual void OnFocusChange(bool hasFocus)
    {
    }

    /// <summary>Runs when <see cref="IsHovered"/> or <see cref="IsPressed"/> has changed.</summary>
    protected virtual void OnPointerStateChange()
    {
    }

    private void SetPointerState(ref bool state, bool value)
    {
        state = value;
        OnPointerStateChange();
    }
}
