namespace Vornak.Workshop.Boards;

/// <summary>The board under edit as it will look in a game.</summary>
public sealed class BoardPreview(BoardEditManager editor) : Image
{
    protected override void OnShow()
    {
        var theme = ResourceManager.Instance.GetThemePackFromProfile();
        Sprite = new BoardPicture(editor.Board, theme, isInactiveTransparent: true).Sprite;
    }
}
