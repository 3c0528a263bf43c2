/*
 * Shows the connection popups and two picture pickers at once, past the text queue.
 */
namespace Vornak.Popups;

public sealed partial class PopupManager
{
    /// <summary>
    /// Read from the type of the open popup, so it turns false once that popup closes or another
    /// replaces it.
    /// </summary>
    public bool IsShowingBadInternetPopup => OpenPopup is PopupBadInternet;

    public void ShowConnectWaitPopup() => ShowPopupObject(new PopupConnectWait());

    public void ShowBadInternetPopup(string message) =>
        ShowPopupObject(new PopupBadInternet(message, disableSeconds: 1));

    public void ShowSelectAvatar(IEnumerable<LabeledSpriteData> avatars) =>
        ShowPopupObject(new PopupSelectImage(Translate.ChooseYourAvatar, avatars, pictureSide: 80));

    public void ShowSelectEmoji(IEnumerable<LabeledSpriteData> emoji) =>
        ShowPopupObject(new PopupSelectImage(Translate.SendEmoji, emoji, pictureSide: 44));
}
