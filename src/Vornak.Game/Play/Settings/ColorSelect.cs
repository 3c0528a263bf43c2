/*
 * Casts the selected button's value straight to PlayAs, so the order of the three buttons must
 * follow the numeric values of that enum.
 */
using Vornak.Rules;

namespace Vornak.Play.Settings;

/// <summary>The choice of a side: white, black, or by lot.</summary>
public sealed class ColorSelect : Node
{
    private readonly ImageRadioButtons buttons = new(
        new PictureButton(Sprites.PlayAsWhite, Translate.White),
        new PictureButton(Sprites.PlayAsBlack, Translate.Black),
        new PictureButton(Sprites.PlayAsRandom, Translate.Random));

    public ColorSelect() => Add(new Field(Translate.HumanPlaysAs, buttons));

    public PlayAs Value => (PlayAs)buttons.SelectedValue;
}
