/*
 * Builds a button for each tool and each brush size, and lays them out either as a compact grid of
 * pictures or as an open panel with titled sections. The constructor has to fill both dictionaries
 * before it calls BuildCompact or BuildOpen, which only look the buttons up. Clicks go straight to
 * the editor, and RefreshAppearance reads the selected tool back from it to mark the buttons.
 */
using static Vornak.Workshop.WrenfoldingTools;

namespace Vornak.Workshop.Boards;

/// <summary>The thirteen tools and the three brushes, all in sight at once.</summary>
public sealed class ToolSettingsMenu : BoardEditorView
{
    private const int CompactColumns = 8;

    /// <summary>Lower than other controls, so that the open menu fits the lowest window.</summary>
    private const float ButtonHeight = 44;

    /// <summary>
    /// These groups set the order in both layouts. Identify belongs to none of them and is placed
    /// by each layout itself. A new enum value gets a button from the constructor, but appears in
    /// the menu only when a group or a layout names it.
    /// </summary>
    private static readonly WrenfoldingTools[] squareTools = [Empty, Disable];
    private static readonly WrenfoldingTools[] pieceTools = [Piece, MovePiece, RemovePiece, RemovePieces];

    private static readonly WrenfoldingTools[] ruleTools =
        [Promotion, Sanctuary, FallowField, WitchWindow, ForestOfEntanglement, Portcullis];

    private readonly Dictionary<WrenfoldingTools, StyledButton> toolButtons;
    private readonly Dictionary<WrenfoldingSizes, StyledButton> sizeButtons;

    /// <param name="isCompact">Two rows of pictures, which carry their names as tooltips.</param>
    public ToolSettingsMenu(BoardEditManager editor, bool isCompact)
        : base(editor)
    {
        toolButtons = Enum.GetValues<WrenfoldingTools>().ToDictionary(tool => tool, tool => BuildTool(tool, isCompact));
        sizeButtons = Enum.GetValues<WrenfoldingSizes>().ToDictionary(size => size, BuildSize);
        Add(isCompact ? BuildCompact() : BuildOpen());
    }

    public override void RefreshAppearance()
    {
        var selected = Editor.GetSelectedTool();
        foreach (var (tool, button) in toolButtons)
        {
            button.IsSelected = tool == selected.type;
        }

        foreach (var (size, button) in sizeButtons)
        {
            button.IsSelected = size == selected.size;
            // The brushes are locked while the tool covers a single square only, but the selected
            // size stays marked.
            button.IsEnabled = !selected.type.IsAlways1x1();
            // Fades the button's content when it is disabled, except for the selected size, which
            // stays at full strength so that it can still be told apart.
            button.Children[0].Opacity = button.IsEnabled || button.IsSelected ? 1 : 0.35f;
        }
    }

    private static string GetButtonLabel(WrenfoldingTools tool) => tool switch
    {
        Piece => Translate.AddPiece,
        RemovePieces => Translate.RemoveAll,
        _ => tool.GetLabel(),
    };

    /// <summary>
    /// The brush buttons pass no words, which leaves a row with the picture alone.
    /// </summary>
    private static StyledButton BuildButton(Sprite picture, Action onClick, params IEnumerable<Node> words) =>
        new(onClick, new Row([new Image(picture) { Side = 34 }, .. words]) { Justify = Align.Center })
        {
            Height = ButtonHeight,
            Padding = new Insets(6, 2, Style.HalfGap, Style.HalfGap),
        };

    private StyledButton BuildTool(WrenfoldingTools tool, bool isCompact)
    {
        var label = GetButtonLabel(tool);
        var button = BuildButton(
            ResourceManager.Instance.GetBoardEditToolSprite(tool),
            () => Editor.OnSelectTool(tool),
            new Text(label, Style.SmallLabel) { Grow = 1, MaxLines = 2, IsActive = !isCompact });
        // A compact button hides its name, so the tooltip supplies it; an open one shows the name,
        // so the tooltip is free for the hint.
        button.Tooltip = isCompact ? label : tool.GetHint();
        return button;
    }

    private StyledButton BuildSize(WrenfoldingSizes size)
    {
        var picture = ResourceManager.Instance.GetBoardEditToolSizeSprite(size);
        var button = BuildButton(picture, () => Editor.SetSelectedSize(size));
        // The same sum as in SelectedTool.GetBrushArea, so the tooltip agrees with the squares
        // covered: a size of value 0 reads 1 × 1, and one of value 1 reads 2 × 2.
        var side = (int)size + 1;
        button.Tooltip = $"{side} × {side}";
        return button;
    }

    private Grid BuildCompact()
    {
        // Two square tools, four piece tools, Identify and six rule tools make 13, and with the
        // three brushes 16 cells, which fill two rows of eight exactly. One more button would
        // start a third row.
        WrenfoldingTools[] tools = [.. squareTools, .. pieceTools, Identify, .. ruleTools];
        return new([.. tools.Select(tool => toolButtons[tool]), .. sizeButtons.Values])
        {
            Columns = CompactColumns,
            Spacing = Style.HalfGap,
        };
    }

    private InkPanel BuildOpen()
    {
        static Grid Pack(int columns, params IEnumerable<Node> cells) =>
            new(cells) { Columns = columns, Spacing = Style.HalfGap };

        Field Section(string title, WrenfoldingTools[] tools) =>
            new(title, Pack(2, tools.Select(tool => toolButtons[tool])));

        // As many columns as there are sizes keeps the brushes on one line.
        var brushes = new Field(Translate.BrushSize, Pack(sizeButtons.Count, sizeButtons.Values));
        // Its neighbour in the last row has a title above its buttons, so this one is set at the
        // bottom to line up with them.
        toolButtons[Identify].AlignY = Align.End;
        var sections = new Column(
            Section(Translate.Tiles, squareTools),
            Section(Translate.Pieces, pieceTools),
            Section(Translate.SpecialSquares, ruleTools),
            Pack(2, brushes, toolButtons[Identify]));
        return new(new ScrollView(sections) { Grow = 1 }) { Padding = 12, AlignY = Align.Start };
    }
}
