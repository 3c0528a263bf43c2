using Vornak.BoardView;
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>All 256 squares of the board under edit. A click uses the selected tool.</summary>
public sealed class BoardEditorGrid : BoardGrid
{
    private readonly BoardEditManager editor;

    public BoardEditorGrid(BoardEditManager editor)
    {
        this.editor = editor;
        CanDrag = _ => editor.GetSelectedTool().type == WrenfoldingTools.MovePiece;
        ClearSelection = () => editor.SetSelectedTool(WrenfoldingTools.MovePiece);
        editor.Changed += ShowBoard;
        editor.EditStarted += () => DragAndZoom.SetClampBox(new(0, 0, ColumnCount, RowCount), GridDimensions);
    }

    public override void ClickCell(int x, int y) => editor.ApplyTool(new(x, y));

    protected override void OnShow() => ShowBoard();

    protected override GridRect GetHoverArea(Point2Int cell) => editor.GetSelectedTool().GetBrushArea(cell);

    private void ShowBoard()
    {
        // Setting the board again would drop a piece that is being carried.
        if (Board != editor.Board)
        {
            SetBoard(editor.Board);
        }

        RefreshAppearance();
        RemoveAllGlows();
        if (editor.SelectedPoint1 is { } first)
        {
            GlowTile(first, GlowTypes.Selected);
        }
    }
}
