/*
 * Stacks a picture, a title and a description; Show fills all three from one design, or blanks
 * them for null.
 */
using Vornak.Rules;

namespace Vornak.BoardView.Designs;

/// <summary>A design shown large, over its name and its description.</summary>
public sealed class DesignPreview : Column
{
    private readonly Image picture = new() { Grow = 1, AspectRatio = 1 };
    private readonly Text title = new("", Style.Title) { TextAlign = Align.Center, MaxLines = 2 };
    private readonly Paragraph description = new() { TextAlign = Align.Center, MaxLines = 5, Alpha = 0.85f };

    public DesignPreview()
    {
        Add(picture, title, description);
        picture.Margin = new Insets(0, 0, 0, Style.Gap);
    }

    /// <summary>Fixes the size of the picture, which otherwise takes the height that the texts leave.</summary>
    public float PictureSide
    {
        set => (picture.Side, picture.Grow, picture.AlignX) = (value, 0, Align.Center);
    }

    public void Show(Design? design)
    {
        // The guarded Board arm must precede the plain one; with board thumbnails off, a board
        // falls through to the icon. The large picture is made anew on each call, in the current
        // theme pack.
        picture.Sprite = design switch
        {
            Piece piece => ResourceManager.Instance.GetThumbnailForPiece(piece),
            Board board when ProfileManager.Instance.MenuSettings.showBoardThumbnails =>
                new BoardPicture(board, ProfileManager.Instance.CurrentThemePack).Sprite,
            Board => Sprites.BoardIcon,
            _ => null,
        };
        title.Value = design is null ? "" : DesignTexts.GetTitle(design);
        description.Value = design is null ? "" : DesignTexts.GetDescription(design);
        // The text is also empty for a locked board when the language is not English, and the
        // paragraph is then switched off.
        description.IsActive = description.Value.Length > 0;
    }
}
