/*
 * Shows a read-only view of one pattern, with its label above. It reloads the pattern and the
 * piece's picture from the editor when it is shown and whenever the editor reports a change.
 */
namespace Vornak.Workshop.Pieces;

/// <summary>One pattern of the piece under edit, on a small board under its name.</summary>
public sealed class PatternDiagram : Column
{
    private readonly PieceEditManager editor;
    private readonly PatternGrid grid;

    public PatternDiagram(PieceEditManager editor, PatternTypes type)
    {
        this.editor = editor;
        grid = new PatternGrid(type) { Grow = 1, AlignY = Align.Start, IsInteractive = false };
        Add(new Text(type.GetLabel(), Style.SmallLabel) { TextAlign = Align.Center, MaxLines = 1 }, grid);
        editor.Changed += ShowPiece;
    }

    protected override void OnShow() => ShowPiece();

    private void ShowPiece()
    {
        grid.SetPieceAction(editor.GetPattern(grid.Type));
        grid.PieceSprite = editor.GetPieceSpriteFromEditor();
    }
}
