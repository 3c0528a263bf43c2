/*
 * Builds a popup from PopupData: pictures, a scrolling message and a grid of buttons. A press
 * passes its PopupButton to the choose callback, with which PopupManager closes the popup, shows
 * the next in the queue and runs the action. Data stays readable because the manager requeues an
 * unseen popup and finds the cancel action through it.
 */
namespace Vornak.Popups;

/// <summary>A message over its buttons, the first of which is the main one unless another says so.</summary>
public sealed class TextPopup : Popup
{
    /// <summary>A message that is longer than this reads better ragged than centred.</summary>
    private const int LongestCentredMessage = 200;

    public TextPopup(PopupData data, Action<PopupButton> choose)
    {
        Data = data;
        var pictures = data.Pictures.Select(sprite => new Image(sprite) { Side = 96 });
        Add(
            new Row(pictures) { Justify = Align.Center, IsActive = data.Pictures.Count > 0 },
            new ScrollView(BuildMessage(data)) { Grow = 1, Margin = new Insets(0, Style.Gap) },
            new FontSizeGroup(BuildButtons(data.Buttons, choose)));
    }

    public PopupData Data { get; }

    private static Text BuildMessage(PopupData data)
    {
        // A loot object counts even when it holds no loot. The title style applies only to
        // messages of up to 200 characters.
        var isHeadline = data.Pictures.Count > 0 || data.Loot is not null;
        return data.Message.Length <= LongestCentredMessage
            ? new Text(data.Message, isHeadline ? Style.Title : Style.Lead) { TextAlign = Align.Center }
            : new Paragraph(data.Message);
    }

    private static Grid BuildButtons(IReadOnlyList<PopupButton> choices, Action<PopupButton> choose)
    {
        // The list fixes the button objects, so the change of kind below reaches the same ones
        // that the grid gets.
        var buttons = choices
            .Select(choice => new TextButton(choice.Icon, choice.Label, () => choose(choice)) { Kind = choice.Kind })
            .ToList();
        var hasPrimary = buttons.Any(button => button.Kind == ButtonKinds.Primary);
        // A first button of any other kind keeps it, and the popup then has no primary button.
        if (!hasPrimary && buttons is [{ Kind: ButtonKinds.Normal } first, ..])
        {
            first.Kind = ButtonKinds.Primary;
        }

        // One or three buttons stack in one column; two or four pair up in two.
        return new Grid(buttons) { Columns = buttons.Count is 1 or 3 ? 1 : 2, Justify = Align.Center };
    }
}
