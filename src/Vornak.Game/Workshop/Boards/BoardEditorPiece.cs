/*
 * Builds a row whose tick mirrors whether BoardPiecesManager has the piece enabled. A click does
 * not change the row itself but goes to the manager. RefreshAppearance then reads the state back
 * and sets the tick and the background from it.
 */
using Vornak.BoardView.Designs;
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
        // The checkbox must not flip itself, since the manager decides whether the kind is enabled
        // and the tick only reports that.
        Checkbox = new ImageCheckbox(piece.name, ResourceManager.Instance.GetThumbnailForPiece(piece))
        {
            ClickTogglesValue = false,
            Changed = () => pieces.OnClickPieceCheckbox(piece),
            Grow = 1,
        };
        var badges = new Column(DesignPanel.GetMarks(piece).Select(mark => new Image(mark) { Side = BadgeSide }))
        {
            // Set even for a piece without marks, so that the help buttons line up from row to
            // row.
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
        // Set first, because the background below is chosen from the checkbox's value.
        Checkbox.SetValue(pieces.IsEnabled(Piece.id));
        Background = Checkbox.GetValue() ? Style.FocusedField : Style.Well;
    }
}
