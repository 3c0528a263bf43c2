namespace Vornak.Popups;

/// <summary>A message over its buttons, the first of which is the main one unless another says so.</summary>
public sealed class TextPopup : Popup
{
    /// <summary>A message that is longer than this reads better ragged than centred.</summary>
    private const int LongestCentredMessage = 200;

    public TextPopup(PopupData data, Action<PopupButton> choose)
    {
        Data = data;
        var isShort = data.Message.Length <= LongestCentredMessage;
        var message = new Text(data.Message, isShort ? Style.Lead : Style.Body) { TextAlign = isShort ? Align.Center : Align.Start };
        var hasPrimary = data.Buttons.Any(button => button.Kind == ButtonKinds.Primary);
        var buttons = data.Buttons.Select((button, i) => new TextButton(button.Icon, button.Label, () => choose(button))
        {
            Kind = i == 0 && !hasPrimary && button.Kind == ButtonKinds.Normal ? ButtonKinds.Primary : button.Kind,
        });
        Add(
            new ScrollView(message) { Grow = 1, Margin = new Insets(0, Style.Gap) },
            new FontSizeGroup(new Grid(buttons) { Columns = data.Buttons.Count is 2 or > 3 ? 2 : 1, Justify = Align.Center }));
    }

    public PopupData Data { get; }
}
