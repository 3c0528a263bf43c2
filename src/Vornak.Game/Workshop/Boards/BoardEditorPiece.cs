using Vornak.Help;
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>One row of the board's piece list: the kind with its tick, where it came from, and its help.</summary>
public sealed class BoardEditorPiece : RefreshableUI
{
    private const float BadgeSide = 20;

    private readonly BoardPiecesManager pieces;

    public BoardEditorPiece(Piece piece, BoardPiecesManager pieces)
    {
        (Piece, this.pieces) = (piece, pieces);
        var resources = ResourceManager.Instance;
        Checkbox = new ImageCheckbox(piece.name, resources.GetThumbnailForPiece(piece))
        {
            ClickTogglesValue = false,
            Changed = () => pieces.OnClickPieceCheckbox(piece),
            Grow = 1,
        };
        var badges = new Column(
            Badge(piece.IsLocked ? Sprites.Locked : Sprites.UserContent, piece.IsLocked || piece.wasCreatedLocally),
            Badge(resources.GetShareIcon(piece.IsUploadedByLocal), piece.IsUploadedByLocal || piece.IsDownloaded))
        {
            Width = BadgeSide,
            Spacing = Style.HalfGap,
            Justify = Align.Center,
        };
        var help = new IconButton(Icons.Help, Translate.IdentifyPiece, () => HelpManager.Instance.IdentifyPiece(piece))
        {
            Kind = ButtonKinds.Quiet,
            Side = 40,
        };
        Add(new Row(Checkbox, badges, help) { Spacing = Style.HalfGap, Padding = Style.HalfGap });
    }

    public Piece Piece { get; }

    public ImageCheckbox Checkbox { get; }

    public override void RefreshAppearance()
    {
        Checkbox.SetValue(pieces.IsEnabled(Piece.id));
        Background = Checkbox.GetValue() ? Style.FocusedField : Style.Well;
    }

    private static Image Badge(Sprite sprite, bool isShown) => new(sprite) { Side = BadgeSide, IsActive = isShown };
}
