/*
 * Edits the name and description directly in the board under edit and rates its difficulty. Typing
 * writes each change to the board at once, and submitting the title saves the design. OnShow reads
 * the texts back and works out both ratings anew, so they reflect changes made on the other pages.
 */
using Vornak.AI;

namespace Vornak.Workshop.Boards;

/// <summary>The last step of the board editor: the name, the description, and how hard the board is to play.</summary>
public sealed class BoardInfoUI : Column
{
    private readonly BoardEditManager editor;
    private readonly InputField title = new(Translate.BoardName);
    private readonly InputField description = new(Translate.DescriptionBoxBoard, TextCharacterLimit.Long) { Lines = 3 };
    private readonly ComplexityRating forHuman = new();
    private readonly ComplexityRating forComputer = new();

    public BoardInfoUI(BoardEditManager editor)
    {
        this.editor = editor;
        // The board is looked up at each change rather than captured, because an undo or a new
        // edit replaces the object.
        title.Changed += () => editor.Board.name = title.Value;
        title.Submitted += editor.ClickSaveBoard;
        description.Changed += () => editor.Board.description = description.Value;
        Add(new ScrollPanel(
            new Field(Translate.BoardName, new Column(title, description)),
            new Field(Translate.Difficulty, new Column(forHuman, forComputer))));
    }

    protected override void OnShow()
    {
        // Fetched this way rather than through Board, so that the enabled pieces are applied and
        // the board is ready for play before it is rated.
        var board = editor.GetBoardFromEditor();
        (title.Value, description.Value) = (board.name, board.description);

        var human = BoardAnalysis.GetHumanComplexity(board);
        forHuman.Show(human, BoardAnalysis.GetHumanComplexityMessage(human));
        var computer = BoardAnalysis.GetAIComplexity(board);
        forComputer.Show(computer, BoardAnalysis.GetAIComplexityMessage(computer));
    }
}
