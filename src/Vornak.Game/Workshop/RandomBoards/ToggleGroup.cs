namespace Vornak.Workshop.RandomBoards;

/// <summary>A set of allowed choices, of which at least one is always on.</summary>
public sealed class ToggleGroup : Grid
{
    private readonly ToggleButton[] toggles;

    public ToggleGroup(string[] labels, params int[] onAtStart)
    {
        toggles = Array.ConvertAll(labels, label => new ToggleButton(new TextButton(label) { MinHeight = 40, Text = { Style = Style.SmallLabel } }));
        foreach (var (index, toggle) in toggles.Index())
        {
            toggle.SetValue(onAtStart.Contains(index));
            toggle.OnValueChangeAfter += () => toggle.SetValue(toggle.GetValue() || !toggles.Any(other => other.GetValue()));
        }

        MinCellWidth = 104;
        Columns = labels.Length;
        Add(toggles);
    }

    public int GetRandomIndexOfEnabledButton() =>
        Enumerable.Range(0, toggles.Length).Where(index => toggles[index].GetValue()).ToList().RandomChoice();
}
