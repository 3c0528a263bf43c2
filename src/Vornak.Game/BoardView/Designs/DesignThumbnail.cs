using Vornak.Rules;

namespace Vornak.BoardView.Designs;

/// <summary>The small picture of a design, crossed out if the design may be broken.</summary>
public sealed class DesignThumbnail : Image
{
    private static readonly Surface pieceGround = new(Style.ParchmentEdge, Style.Gap);

    private readonly Design design;

    public DesignThumbnail(Design design)
    {
        this.design = design;
        AspectRatio = 1;
        Background = design is Piece ? pieceGround : null;
        if (design.isMaybeBroken)
        {
            Add(new Image(Sprites.RedCross));
        }
    }

    protected override void OnShow()
    {
        var resources = ResourceManager.Instance;
        if (design is not Board board)
        {
            Sprite = resources.GetThumbnailForPiece((Piece)design);
            return;
        }

        var isReady = ProfileManager.Instance.MenuSettings.showBoardThumbnails
            && resources.HasGeneratedThumbnail(board);
        Sprite = isReady ? resources.GetThumbnailForBoardFromCache(board) : Sprites.BoardIcon;
        resources.AddBoardThumbnailRequest(board, this);
    }

    // This lets a waiting request lapse, so that no work goes into the cards that were scrolled past.
    protected override void OnHide() => Sprite = null;
}
