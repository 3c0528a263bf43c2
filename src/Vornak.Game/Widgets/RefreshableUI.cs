namespace Vornak.Widgets;

/// <summary>A widget that holds a value, draws itself from it and tells its owner when it changes.</summary>
public abstract class RefreshableUI : Node
{
    /// <summary>Raised while the widget still holds the old value.</summary>
    public event Action? OnValueChangeBefore;

    public event Action? OnValueChangeAfter;

    /// <summary>Subscribes to <see cref="OnValueChangeAfter"/> from an object initialiser.</summary>
    public Action Changed { init => OnValueChangeAfter += value; }

    public void NotifyValueChangeBefore() => OnValueChangeBefore?.Invoke();

    public void NotifyValueChangeAfter() => OnValueChangeAfter?.Invoke();

    public abstract void RefreshAppearance();

    protected override void OnShow() => RefreshAppearance();

    /// <summary>Stores a value between the two events, which are raised even when it is the same as before.</summary>
    protected void Store<T>(ref T storage, T value, bool notifyValueChange)
    {
        if (notifyValueChange)
        {
            NotifyValueChangeBefore();
        }

        storage = value;
        if (notifyValueChange)
        {
            NotifyValueChangeAfter();
        }

        RefreshAppearance();
    }
}
