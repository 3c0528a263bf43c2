using Vornak.Hosting;
using Vornak.Scene;

namespace Vornak.UI;

/// <summary>A node that can be clicked. It has no look of its own; subclasses give it one for each state.</summary>
public class Button : Node
{
    public Button(Action? onClick = null)
    {
        IsInteractive = true;
        Clicked += onClick;
    }

    public event Action? Clicked;

    /// <summary>A disabled button still stops the pointer, but does nothing.</summary>
    public bool IsEnabled { get; set => SetLook(ref field, value); } = true;

    public override CursorShapes Cursor => IsEnabled ? CursorShapes.Hand : CursorShapes.Arrow;

    /// <summary>Does what a click does, as a key that stands for the button may.</summary>
    public void Press()
    {
        if (IsEnabled)
        {
            Clicked?.Invoke();
        }
    }

    protected internal override void OnClick(SKPoint position) => Press();

    protected override void OnShow() => RefreshLook();

    protected override void OnPointerStateChange() => RefreshLook();

    /// <summary>Runs whenever the button is shown, hovered, pressed, enabled or disabled.</summary>
    protected virtual void RefreshLook()
    {
    }

    /// <summary>The setter of a property that <see cref="RefreshLook"/> reads.</summary>
    protected void SetLook<T>(ref T storage, T value)
    {
        if (Set(ref storage, value))
        {
            RefreshLook();
        }
    }
}
