/*
 * Draws the piece under edit in white on the dark square and in black on the light one, above an
 * emblem for each rule that is on and a diagram for each pattern type. ShowPiece refreshes the
 * squares and emblems from the manager, on Changed and on OnShow. The diagrams get the manager
 * themselves and are not touched by ShowPiece.
 */
namespace Vornak.Workshop.Pieces;

/// <summary>The piece under edit at a glance: both colours, its emblems and, given room, both patterns.</summary>
public sealed class PiecePreview : InkPanel
{
    private const float EmblemSide = 36;
    private const float PatternsFromHeight = 420;

    private readonly PieceEditManager editor;
    private readonly Image whitePiece = new();
    private readonly Image blackPiece = new();
    private readonly Image lightSquare = new();
    private readonly Image darkSquare = new();
    private readonly Grid emblems =
        new() { MinCellWidth = EmblemSide, Spacing = Style.HalfGap, Justify = Align.Center };

    private readonly LinearLayout patterns;

    /// <param name="isSlim">Sets one pattern over the other, for a place at the side of a page.</param>
    public PiecePreview(PieceEditManager editor, bool isSlim = false)
    {
        this.editor = editor;
        var squares = new Row(BuildSquare(darkSquare, whitePiece), BuildSquare(lightSquare, blackPiece))
        {
            Spacing = 0,
            AspectRatio = 2,
            Grow = 3,
        };
        var diagrams = Enum.GetValues<PatternTypes>().Select(type => new PatternDiagram(editor, type) { Grow = 1 });
        // Stacked diagrams need more height, so they weigh 13 against the squares' 3. Side by side
        // they weigh 5 against 3.
        patterns = isSlim ? new Column(diagrams) { Grow = 13 } : new Row(diagrams) { Grow = 5 };
        Spacing = patterns.Spacing = isSlim ? Style.Gap : Style.WideGap;
        Add(squares, emblems, patterns);
        editor.Changed += ShowPiece;
    }

    protected override void OnShow() => ShowPiece();

    protected override void ArrangeContent(SKRect area)
    {
        // Decided before the base call, so that the layout already knows whether the patterns take
        // part. A height of 419 hides them and 420 shows them.
        patterns.IsActive = area.Height >= PatternsFromHeight;
        base.ArrangeContent(area);
    }

    private static EventButton BuildSquare(Image square, Image piece)
    {
        var button = new EventButton(square, piece) { Grow = 1, Tooltip = Translate.ChoosePicture };
        button.OnMouseClick += PopupManager.Instance.ShowSelectPieceSprite;
        return button;
    }

    private void ShowPiece()
    {
        // The theme is read again at each refresh, so a change of theme in the profile shows the
        // next time this runs.
        var theme = ResourceManager.Instance.GetThemePackFromProfile();
        (lightSquare.Sprite, darkSquare.Sprite) = (theme.GetSprite(isWhite: true), theme.GetSprite(isWhite: false));
        whitePiece.Sprite = editor.GetPieceSpriteFromEditor(isWhite: true);
        blackPiece.Sprite = editor.GetPieceSpriteFromEditor(isWhite: false);
        // IsOn allows for inverted flags, so the Iron emblem appears when canBeCaptured is false.
        emblems.SetChildren(
            from rule in PieceRule.All
            where rule.IsOn(editor.Piece)
            select new Image(rule.Sprite) { Height = EmblemSide, Tooltip = rule.Label, IsInteractive = true });
        emblems.IsActive = emblems.Children.Count > 0;
    }
}
