/*
 * Wraps a picture button that hands the whole entry to its owner when clicked. The click itself
 * does not change the selection: the owner decides that through IsSelected, which is stored in the
 * button.
 */
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>One kind of piece on either side of the promotion popup.</summary>
public sealed class PromotionPieceSelect : Node
{
    private readonly PictureButton button;

    public PromotionPieceSelect(Piece piece, Action<PromotionPieceSelect> onClick)
    {
        PieceID = piece.id;
        button = new(ResourceManager.Instance.GetThumbnailForPiece(piece), piece.name, () => onClick(this));
        Add(button);
    }

    public string PieceID { get; }

    public bool IsSelected
    {
        get => button.IsSelected;
        set => button.IsSelected = value;
    }
}
