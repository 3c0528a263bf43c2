/*
 * Lets the player name and describe the piece under edit, choose its picture and see its confusion
 * rating. Typing writes straight into the manager's piece without raising the manager's Changed
 * event. ShowPiece goes the other way, copying the piece into the fields, and runs on Changed and
 * on OnShow.
 */
using Vornak.AI;

namespace Vornak.Workshop.Pieces;

/// <summary>The last step of the piece editor: its words, its picture, and how hard it is to learn.</summary>
public sealed class PieceDisplay : Column
{
    private readonly PieceEditManager editor;
    private readonly InputField pieceName = new(Translate.PieceName);
    private readonly InputField pieceDescription =
        new(Translate.DescriptionBoxPiece, TextCharacterLimit.Long) { Lines = 3 };

    private readonly ComplexityRating confusion = new();

    public PieceDisplay(PieceEditManager editor)
    {
        this.editor = editor;
        // The handlers read editor.Piece at each keystroke, because EditThisPiece swaps in another
        // object and a captured piece would go stale.
        pieceName.Changed += () => editor.Piece.name = pieceName.Value;
        pieceName.Submitted += editor.ClickSavePiece;
        pieceDescription.Changed += () => editor.Piece.description = pieceDescription.Value;
        Add(new ScrollPanel(
            new TextButton(Icons.Piece, Translate.ChoosePicture, PopupManager.Instance.ShowSelectPieceSprite),
            new Field(Translate.PieceName, new Column(pieceName, pieceDescription)),
            new Field(Translate.Difficulty, confusion)));
        editor.Changed += ShowPiece;
    }

    protected override void OnShow() => ShowPiece();

    private void ShowPiece()
    {
        // Changed also arrives while another page is open. The work skipped here is made up by
        // OnShow.
        if (IsShown)
        {
            (pieceName.Value, pieceDescription.Value) = (editor.Piece.name, editor.Piece.description);
            var rating = BoardAnalysis.GetPieceConfusion(editor.Piece);
            confusion.Show(rating, BoardAnalysis.GetPieceConfusionMessage(rating));
        }
    }
}
