/*
 * Styles the base text field and swaps its background as focus comes and goes.
 */
namespace Vornak.Widgets;

/// <summary>A text field in the game's look.</summary>
public sealed class InputField : TextField
{
    public InputField(string placeholder, TextCharacterLimit limit = TextCharacterLimit.Short)
        : base(Style.Body)
    {
        Placeholder = placeholder;
        // The enum's numeric value is itself the limit, so changing a member's number changes how
        // much can be typed.
        CharacterLimit = (int)limit;
        Background = Style.Field;
        Foreground = Style.Sepia;
        SelectionColor = Style.Gold.Fade(0.5f);
        MinHeight = Style.ControlHeight;
        Padding = 12;
    }

    protected override void OnFocusChange(bool hasFocus)
    {
        Background = hasFocus ? Style.FocusedField : Style.Field;
        base.OnFocusChange(hasFocus);
    }
}
