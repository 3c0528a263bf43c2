/*
 * Shows a set of labelled toggles and picks the position of an enabled one at random.
 * OnToggleButtonClick undoes a click that would leave none on, since the pick needs something to
 * choose from.
 */
namespace Vornak.Workshop.RandomBoards;

/// <summary>A set of allowed choices, of which at least one is always on.</summary>
public sealed class ToggleGroup : Grid
{
    private readonly ToggleButton[] toggles;

    /// <summary>
    /// The starting values are not checked, so the caller must pass at least one choice that is on.
    /// </summary>
    public ToggleGroup(params (string Label, bool IsOn)[] choices)
    {
        toggles = Array.ConvertAll(choices, choice => BuildToggle(choice.Label, choice.IsOn));
        MinCellWidth = 104;
        Columns = choices.Length;
        Add(toggles);
    }

    /// <summary>
    /// Picks among the enabled toggles, then looks up the place in the whole group: with 0 and 2
    /// on, the result is 0 or 2, never 1.
    /// </summary>
    public int GetRandomIndexOfEnabledButton() =>
        Array.IndexOf(toggles, Array.FindAll(toggles, toggle => toggle.GetValue()).RandomChoice());

    private ToggleButton BuildToggle(string label, bool isOn)
    {
        var toggle = new ToggleButton(new TextButton(label) { MinHeight = 40, Text = { Style = Style.SmallLabel } });
        toggle.SetValue(isOn);
        toggle.OnValueChangeAfter += () => OnToggleButtonClick(toggle);
        return toggle;
    }

    private void OnToggleButtonClick(ToggleButton clicked)
    {
        if (!toggles.Any(toggle => toggle.GetValue()))
        {
            clicked.SetValue(true);
        }
    }
}
