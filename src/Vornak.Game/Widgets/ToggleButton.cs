namespace Vornak.Widgets;

/// <summary>A button that stays selected while it is on.</summary>
public sealed class ToggleButton : BooleanInputField
{
    public ToggleButton(StyledButton button)
    {
        button.Clicked += ToggleValue;
        Button = button;
        Add(button);
    }

    public StyledButton Button { get; }

    public void ToggleValue() => SetValue(!GetValue(), notifyValueChange: true);

    public override void RefreshAppearance() => Button.IsSelected = GetValue();
}
