using Vornak.Hosting;

namespace Vornak.Workshop.Boards;

/// <summary>The first step of the board editor: the grid, with the tool in hand and all the others beside it.</summary>
public sealed class BoardToolsPage : BoardPage
{
    public BoardToolsPage(BoardEditManager editor)
        : this(editor, new Node(), new Node())
    {
    }

    private BoardToolsPage(BoardEditManager editor, Node cardPlace, Node menuPlace)
        : base(cardPlace, new Node(new BoardEditorGrid(editor).DragAndZoom, new BoardMessages(editor)), menuPlace)
    {
        ShapeChanged += () =>
        {
            cardPlace.SetChildren(new SelectedToolCard(editor, isCompact: !IsWide));
            menuPlace.SetChildren(new ToolSettingsMenu(editor, isCompact: !IsWide));
        };
        Stage.KeyPressed += key =>
        {
            if (key == Keys.Undo && IsShown)
            {
                editor.OnClickUndo();
            }
        };
    }
}
