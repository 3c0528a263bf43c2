/*
 * Builds an editor page for one pattern and keeps it in step with PieceEditManager. Edits flow
 * from a slide control or shortcut into the grid, whose change event sends a clone of the pattern
 * to the manager. In the other direction, ShowPiece loads the manager's pattern into the grid and
 * the shortcuts, both when the page is shown and when the manager raises Changed. The manager
 * holds the piece, and the controls only mirror it.
 */
using Vornak.Rules;

namespace Vornak.Workshop.Pieces;

/// <summary>The first or second step of the piece editor: one pattern on its board, with shortcuts beside it.</summary>
public sealed class PieceActions : Node
{
    /// <summary>The slides of a pattern start with the four diagonals.</summary>
    private const int FirstOrthogonal = PieceAction.DirectionCount / 2;

    private readonly PieceEditManager editor;
    private readonly ActionEditorGrid grid;
    private readonly SlideActionToggle bishopToggle;
    private readonly SlideActionToggle rookToggle;
    private readonly JumpActionButton knightToggle;

    public PieceActions(PieceEditManager editor, PatternTypes type)
    {
        this.editor = editor;
        grid = new ActionEditorGrid(type);
        grid.OnValueChangeAfter += () => editor.SetPattern(type, grid.GetPieceActionClone());
        // One control for each direction, in the order of ActionDirections; the slices and the
        // limits below depend on that order.
        SlideScrollable[] slides = [.. PieceAction.ActionDirections.Select(step => new SlideScrollable(step))];
        foreach (var slide in slides)
        {
            // A change to one control sends the limits of them all, because SetSlides replaces the
            // full set.
            slide.OnValueChangeAfter += () => grid.SetSlides(slides.Select(control => control.Limit));
        }

        var isAttack = type == PatternTypes.Attack;
        var diagonal = isAttack ? Translate.WrenfoldPieceBishopAttacks : Translate.WrenfoldPieceBishopMoves;
        var straight = isAttack ? Translate.WrenfoldPieceRookAttacks : Translate.WrenfoldPieceRookMoves;
        var jumping = isAttack ? Translate.WrenfoldPieceKnightAttacks : Translate.WrenfoldPieceKnightMoves;
        // The bishop shortcut governs the first half of the controls, the diagonals, and the rook
        // shortcut the rest.
        bishopToggle = new(BuildShortcut(Constants.PieceID.bishop, diagonal), slides[..FirstOrthogonal]);
        rookToggle = new(BuildShortcut(Constants.PieceID.rook, straight), slides[FirstOrthogonal..]);
        knightToggle = new(BuildShortcut(Constants.PieceID.knight, jumping), grid);

        Add(BuildPage(new PatternBoard(grid, slides), type));
        editor.Changed += ShowPiece;
    }

    protected override void OnShow() => ShowPiece();

    private static PictureButton BuildShortcut(string spriteLabel, string label) =>
        new(PieceArt.Get(spriteLabel, isWhite: true), label, pictureSide: 44);

    private static Row BuildLegendLine(Sprite mark, string name, string hint) => new(
        new Image(mark) { Side = Style.ControlHeight },
        new Column(new Text(name, Style.Label), new Caption(hint)) { Grow = 1, Spacing = 0, Justify = Align.Center });

    private BoardPage BuildPage(PatternBoard board, PatternTypes type)
    {
        var legend = new Column(
            BuildLegendLine(PatternMarks.GetJump(type), Translate.Jumps, Translate.JumpsHint),
            BuildLegendLine(PatternMarks.GetSlide(type), Translate.Slides, Translate.SlidesHint));
        var shortcuts = new Grid(bishopToggle, rookToggle, knightToggle) { Columns = 3 };
        var otherPattern = new PatternDiagram(editor, type.Other()) { Grow = 1 };
        var panel = new InkPanel(shortcuts, legend, otherPattern, BuildCopyButtons(type));
        var page = new BoardPage(new Node(), board, panel);
        // The legend and the other pattern's diagram appear only on a wide page; the shortcuts and
        // copy buttons remain in both shapes.
        page.ShapeChanged += () =>
        {
            legend.IsActive = otherPattern.IsActive = page.IsWide;
            panel.Padding = panel.Spacing = page.IsWide ? Style.WideGap : Style.Gap;
        };
        return page;
    }

    /// <summary>Most pieces attack as they move, so that copy is offered on both pages.</summary>
    private Row BuildCopyButtons(PatternTypes type) => new(
        BuildCopyButton(Translate.AttackAsItMoves, PatternTypes.Movement, isOffered: true),
        BuildCopyButton(Translate.MoveAsItAttacks, PatternTypes.Attack, type == PatternTypes.Attack));

    /// <summary>
    /// The source is the pattern that is copied from, so "attack as it moves" passes Movement. A
    /// button that is not offered is still built, but inactive.
    /// </summary>
    private TextButton BuildCopyButton(string label, PatternTypes source, bool isOffered) =>
        new(Icons.Copy, label, () => editor.ClickCopyPieceAction(source)) { Grow = 1, IsActive = isOffered };

    private void ShowPiece()
    {
        var pattern = editor.GetPattern(grid.Type);
        // Raises no change event on the grid, so showing a pattern does not send it straight back
        // to the editor.
        grid.SetPieceAction(pattern);
        grid.PieceSprite = editor.GetPieceSpriteFromEditor();
        bishopToggle.SetSlaveButtonsWithIntArray(pattern.slides, indexStart: 0);
        // Both toggles read the same array, and this one starts where the orthogonal directions
        // begin.
        rookToggle.SetSlaveButtonsWithIntArray(pattern.slides, FirstOrthogonal);
        // Must follow SetPieceAction, because the knight button asks the grid whether its pattern
        // has jumps.
        knightToggle.RefreshAppearance();
    }
}
