using Vornak.Workshop.Boards;
using Vornak.Workshop.Pieces;

namespace Vornak.Popups;

// The popups that do not queue: each takes the place of whatever is open.
public sealed partial class PopupManager
{
    /// <summary>Kept between showings, so that a rule can be adjusted instead of entered anew.</summary>
    private EditorPromotionPopup? promotionPopup;

    public bool IsShowingBadInternetPopup => OpenPopup is PopupBadInternet;

    public void ShowMenuPopup(params IEnumerable<PopupButton> entries) => ShowPopupObject(new PopupMenu(entries));

    public void ShowImageTextPopup(params IEnumerable<ImageTextData> panels) =>
        ShowPopupObject(new PopupImageText(panels));

    public void ShowLanguageSelectPopup() => ShowPopupObject(new PopupLanguageSelect());

    public void ShowSolicitPopup() => ShowPopupObject(new PopupSolicit());

    public void ShowPlayPromotion(bool isWhite, IEnumerable<string> pieceIDs) =>
        ShowPopupObject(new PopupPlayPromotion(isWhite, pieceIDs));

    public void ShowSelectPiece() => ShowPopupObject(new PopupEditorSelectPiece());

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

    public void ShowPromotionSelectTool() => ShowPopupObject(promotionPopup ??= new());

    public void ShowFallowFieldPopup() => ShowPopupObject(new PopupFallowField());

    /// <summary>Offers the piece under edit every picture but those kept for holidays.</summary>
    public void ShowSelectPieceSprite()
    {
        var editor = PieceEditManager.Instance;
        var resources = ResourceManager.Instance;
        var choices =
            from label in resources.SpriteIDs.Except(DateManager.Instance.CalendarSpriteLabels)
            select new LabeledSpriteData(
                resources.GetSpriteFromPieceLabel(label, isWhite: true),
                () => editor.SetSelectedPieceSprite(label),
                IsSelected: label == editor.Piece.spriteLabel);
        ShowPopupObject(new PopupSelectImage(Translate.ChoosePicture, choices));
    }

    public void ShowConnectWaitPopup() => ShowPopupObject(new PopupConnectWait());

    public void ShowBadInternetPopup(string message) =>
        ShowPopupObject(new PopupBadInternet(message, disableSeconds: 1));

    public void ShowSelectAvatar(IEnumerable<LabeledSpriteData> avatars) =>
        ShowPopupObject(new PopupSelectImage(Translate.ChooseYourAvatar, avatars, pictureSide: 80));

    public void ShowSelectEmoji(IEnumerable<LabeledSpriteData> emoji) =>
        ShowPopupObject(new PopupSelectImage(Translate.SendEmoji, emoji, pictureSide: 44));
}
