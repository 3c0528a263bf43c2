using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>The tool in hand, what it does, and the undo button.</summary>
public sealed class SelectedToolCard : BoardEditorView
{
    private readonly Image toolImage = new() { Side = Style.ControlHeight };
    private readonly Text label = new("", Style.Label) { Grow = 1, MaxLines = 2 };
    private readonly IconButton swapColor;
    private readonly IconButton help;
    private readonly IconButton undo;

    // Of a fixed height, so that the tools below it stay where they are.
    private readonly Text hint = new("", Style.Small) { Height = 58 };

    /// <param name="isCompact">One line, which leaves the explaining to the help button.</param>
    public SelectedToolCard(BoardEditManager editor, bool isCompact)
        : base(editor)
    {
        swapColor = new IconButton(Icons.Swap, Translate.SwapColor, editor.OnClickSwapColor);
        help = new IconButton(Icons.Help, Translate.Help, Explain);
        undo = new IconButton(Icons.Undo, Translate.Undo, editor.OnClickUndo);

        // The undo button comes and goes, and must not make room for another button under a clicking mouse.
        var line = new Row(toolImage, label, swapColor, help, new Node(undo) { Side = Style.ControlHeight });
        line.Height = Style.ControlHeight;
        Add(isCompact ? line : new Panel(line, hint) { Padding = 12, Spacing = Style.HalfGap });
    }

    public override void RefreshAppearance()
    {
        var tool = Editor.GetSelectedTool();
        var first = Editor.SelectedPoint1;
        toolImage.Sprite = tool.Sprite;
        label.Value = first is var (x, y) ? $"{tool.Description}: {Move.GetUciCoordinate(x, y)} …" : tool.Description;
        hint.Value = first is null ? tool.type.GetHint() : Translate.ClickSecondSquare;
        swapColor.IsActive = tool.type == WrenfoldingTools.Piece;
        help.IsActive = tool.HasTileRule;
        undo.IsActive = Editor.CanUndo;
    }

    private void Explain()
    {
        if (Editor.GetSelectedTool().tileRule is { } rule)
        {
            HelpManager.Instance.ExplainTileRule(rule.ruleType);
        }
    }
}
