namespace Vornak.Widgets;

/// <summary>A group of buttons, each with a value, of which one is selected: at first the first.</summary>
public sealed class ImageRadioButtons : RefreshableUI
{
    private readonly ButtonData[] buttonDatas;
    private int selectedValue;

    /// <summary>Buttons valued from 0 in their order.</summary>
    public ImageRadioButtons(params IEnumerable<StyledButton> buttons)
        : this(buttons.Select((button, i) => new ButtonData(button, i)))
    {
    }

    public ImageRadioButtons(params IEnumerable<ButtonData> buttons)
    {
        buttonDatas = [.. buttons];
        selectedValue = buttonDatas[0].Value;
        foreach (var (button, value) in buttonDatas)
        {
            button.Clicked += () => Click(value);
        }

        Grid = new Grid(Buttons) { Columns = buttonDatas.Length, Spacing = Style.Gap };
        Add(Grid);
    }

    /// <summary>Raised after a click has been applied, also one on the selected button.</summary>
    public event Action? OnButtonClick;

    /// <summary>The buttons' layout: one row, unless its columns or its least cell width are changed.</summary>
    public Grid Grid { get; }

    public int SelectedValue => selectedValue;

    public IEnumerable<StyledButton> Buttons => buttonDatas.Select(data => data.Button);

    public void SetSelectedValue(int value, bool notifyValueChange = false)
    {
        if (!buttonDatas.Any(data => data.Value == value))
        {
            Log.Warning(
                $"SetSelectedValue got a value '{value}' that is not associated to button. "
                + "Setting to arbitrary button.");
            value = buttonDatas[0].Value;
        }

        Store(ref selectedValue, value, notifyValueChange);
    }

    public void SetClickable(bool isEnabled)
    {
        foreach (var button in Buttons)
        {
            button.IsEnabled = isEnabled;
        }
    }

    public override void RefreshAppearance()
    {
        foreach (var (button, value) in buttonDatas)
        {
            button.IsSelected = value == selectedValue;
        }
    }

    private void Click(int value)
    {
        SetSelectedValue(value, notifyValueChange: true);
        OnButtonClick?.Invoke();
    }

    /// <summary>One button of the group and the value that it stands for.</summary>
    public sealed record ButtonData(StyledButton Button, int Value);
}
