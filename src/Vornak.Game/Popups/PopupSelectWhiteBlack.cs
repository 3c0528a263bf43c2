namespace Vornak.Popups;

/// <summary>The choice between a white and a black picture.</summary>
public sealed class PopupSelectWhiteBlack(
    Sprite whiteSprite, Sprite blackSprite, Action onClickWhite, Action onClickBlack)
    : PopupSelectImage(
        Translate.WhiteOrBlack,
        [new(whiteSprite, onClickWhite, Translate.White), new(blackSprite, onClickBlack, Translate.Black)],
        pictureSide: 80);
