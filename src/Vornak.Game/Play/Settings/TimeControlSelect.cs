/*
 * Offers a row of minutes and, once a limit is chosen, a row of increments. Each button carries
 * its actual number as its value, so the selected values are minutes and seconds, not positions in
 * the row. Value combines them into seconds for the game settings.
 */
namespace Vornak.Play.Settings;

/// <summary>The choice of one clock: its starting time and, if it has one, the time added with each move.</summary>
public sealed class TimeControlSelect : Column
{
    private const int NoLimit = 0;

    private readonly ImageRadioButtons minutes = BuildRow([NoLimit, 1, 3, 5, 10, 15, 30], MinutesButton);
    private readonly ImageRadioButtons increment = BuildRow([0, 1, 2, 3, 5, 10, 30], seconds => Number($"+{seconds}"));

    public TimeControlSelect()
    {
        var incrementField = Explained(Translate.IncrementSeconds, Translate.ExplainTimerInterval, increment);
        incrementField.IsActive = false;
        // Only the minutes row raises Changed. A click on an increment is silent, so owners read
        // Value when they need it. The increment field is updated first, so listeners find this
        // selector already consistent.
        minutes.OnButtonClick += () =>
        {
            incrementField.IsActive = HasLimit;
            Changed?.Invoke();
        };
        Add(Explained(Translate.ClockMinutes, Translate.ExplainTimerMinutes, minutes), incrementField);
    }

    public event Action? Changed;

    public bool HasLimit => minutes.SelectedValue != NoLimit;

    /// <summary>
    /// Five minutes with +3 gives (300, 3). Without a limit the result is (0, 0), even if the
    /// hidden increment row still has +3 selected.
    /// </summary>
    public (int StartSeconds, int IncrementSeconds) Value =>
        (minutes.SelectedValue * 60, HasLimit ? increment.SelectedValue : 0);

    private static Node Explained(string label, string explanation, Node control) => new(
        new Field(label, control),
        new IconButton(Icons.Help, Translate.Help, () => PopupManager.Instance.ShowOneButtonPopup(explanation))
        {
            Kind = ButtonKinds.Quiet,
            Side = Style.IconSide,
            Padding = 0,
            Glyph = { Side = 18 },
            AlignX = Align.End,
            AlignY = Align.Start,
        });

    /// <summary>
    /// Pairs each button with its own number, so values can be added or reordered without touching
    /// the code that reads the selection.
    /// </summary>
    private static ImageRadioButtons BuildRow(int[] values, Func<int, StyledButton> buildButton) =>
        new(values.Select(value => new ImageRadioButtons.ButtonData(buildButton(value), value)))
        {
            Grid = { Spacing = Style.HalfGap },
        };

    private static StyledButton MinutesButton(int minutes) => minutes == NoLimit
        ? new StyledButton(null, new Glyph(Icons.Infinity)) { Tooltip = Translate.NoTimeLimit }
        : Number($"{minutes}");

    private static TextButton Number(string label) => new(label) { MinHeight = 40, Padding = new Insets(0, 0, 0, 2) };
}
