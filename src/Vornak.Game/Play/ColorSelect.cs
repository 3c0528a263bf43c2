/*
 * Offers the three sides as picture buttons and gives the selected one as a PlayAs value.
 */
using Vornak.Rules;

namespace Vornak.Play;

/// <summary>The choice of a side: white, black, or by lot.</summary>
public sealed class ColorSelect : Node
{
    /// <summary>
    /// Value casts the selected button's number to PlayAs, so these must stay in the order of that
    /// enum's values.
    /// </summary>
    private readonly ImageRadioButtons buttons = new(
        Choice(Sprites.PlayAsWhite, Translate.White),
        Choice(Sprites.PlayAsBlack, Translate.Black),
        Choice(Sprites.PlayAsRandom, Translate.Random));

    public ColorSelect() => Add(new Field(Translate.HumanPlaysAs, buttons));

    public PlayAs Value => (PlayAs)buttons.SelectedValue;

    private static PictureButton Choice(Sprite picture, string label) =>
        new(picture, label, pictureSide: Style.ChoicePictureSide);
}
