namespace Vornak.Widgets;

/// <summary>A widget that is on or off.</summary>
public abstract class BooleanInputField : RefreshableUI
{
    private bool fieldValue;

    public bool GetValue() => fieldValue;

    public void SetValue(bool newValue, bool notifyValueChange = false) =>
        Store(ref fieldValue, newValue, notifyValueChange);
}
