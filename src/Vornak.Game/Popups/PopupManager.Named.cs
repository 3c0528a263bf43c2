namespace Vornak.Popups;

// The popups that do not queue: each takes the place of whatever is open. Those that belong to one feature are shown
// by extension methods in the feature, which read the same at the call.
public sealed partial class PopupManager
{
    public void ShowMenuPopup(params IEnumerable<PopupButton> entries) => ShowPopupObject(new PopupMenu(entries));

    public void ShowImageTextPopup(params IEnumerable<ImageTextData> panels) =>
        ShowPopupObject(new PopupImageText(panels));

    public void ShowSolicitPopup() => ShowPopupObject(new PopupSolicit());

    /// <param name="tip">Is shown below the two choices.</param>
    public void ShowSelectWhiteBlack(
        Sprite whiteSprite, Sprite blackSprite, Action onClickWhite, Action onClickBlack, Node? tip = null)
    {
        var popup = new PopupSelectWhiteBlack(whiteSprite, blackSprite, onClickWhite, onClickBlack);
        if (tip is not null)
        {
            popup.Add(tip);
        }

        ShowPopupObject(popup);
    }

    public void ShowSelectAvatar(IEnumerable<LabeledSpriteData> avatars) =>
        ShowPopupObject(new PopupSelectImage(Translate.ChooseYourAvatar, avatars, pictureSide: 80));

    public void ShowSelectEmoji(IEnumerable<LabeledSpriteData> emoji) =>
        ShowPopupObject(new PopupSelectImage(Translate.SendEmoji, emoji, pictureSide: 44));
}
