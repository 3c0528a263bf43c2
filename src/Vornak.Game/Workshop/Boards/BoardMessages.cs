/*
 * Shows two text bubbles over the board, of which only one can be seen at a time.
 * RefreshAppearance turns the prompt on while the editor has a first square selected, and moves it
 * to the half of the board away from that square. The undo text comes in through the editor's
 * Undone event, and Update keeps its bubble invisible for as long as the prompt is active.
 */
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>The words that float over the editor's board: the call for a second square, and what was undone.</summary>
public sealed class BoardMessages : BoardEditorView
{
    private const float UndoMessageSeconds = 3;

    private readonly GlowingText boardCenterText = new("", Style.Label) { AlphaMinMax = (0.75f, 1) };
    private readonly FadeText boardEditMessage = new(Style.Label);
    private readonly Node prompt;
    private readonly Node undone;

    public BoardMessages(BoardEditManager editor)
        : base(editor)
    {
        Add(undone = BuildBubble(boardEditMessage), prompt = BuildBubble(boardCenterText));
        editor.Undone += message => boardEditMessage.FlashText(message, UndoMessageSeconds);
    }

    public override void RefreshAppearance()
    {
        prompt.IsActive = Editor.SelectedPoint1 is not null;
        if (Editor.SelectedPoint1 is { } first)
        {
            // At the far edge, where it cannot hide the first square.
            prompt.AlignY = first.y < Board.MaxBoardHeight / 2 ? Align.Start : Align.End;
            boardCenterText.Value = $"{Editor.GetSelectedTool().type.GetLabel()}\n{Translate.ClickSecondSquare}";
            boardCenterText.RestartCycle();
        }
    }

    /// <summary>
    /// The bubble takes its opacity from the text's alpha, so that the tooltip background fades
    /// together with the words instead of staying behind empty.
    /// </summary>
    protected override void Update() => undone.Opacity = prompt.IsActive ? 0 : boardEditMessage.Alpha;

    private static Node BuildBubble(Text text)
    {
        text.TextAlign = Align.Center;
        return new Node(text)
        {
            Background = Style.Tooltip,
            Padding = new Insets(Style.WideGap, Style.Gap),
            Margin = Style.SectionGap,
            AlignX = Align.Center,
            AlignY = Align.Start,
        };
    }
}
