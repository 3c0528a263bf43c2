/*
 * Holds its own copy of a piece's pattern and draws it over a chequered board with the piece in
 * the middle. SetPieceAction replaces the pattern and asks for a redraw, and GetPieceActionClone
 * hands out a separate copy.
 */
using Vornak.BoardView;
using Vornak.Rules;

namespace Vornak.Workshop.Pieces;

/// <summary>Draws a pattern around its piece, on 7 by 7 squares of the player's theme.</summary>
public class PatternGrid : GridPacker
{
    protected static readonly Point2Int Middle = PieceAction.HalfActionGridDimensions;

    public PatternGrid(PatternTypes type)
        : base(PieceAction.ActionGridWidth, PieceAction.ActionGridHeight) => (Type, AspectRatio) = (type, 1);

    public PatternTypes Type { get; }

    public Sprite? PieceSprite { get; set => Set(ref field, value); }

    protected PieceAction Pattern { get; private set; } = new();

    public void SetPieceAction(PieceAction pieceAction)
    {
        // Cloned so that edits made through a derived grid do not reach the caller's object before
        // it is read back.
        Pattern = pieceAction.DeepClone();
        Invalidate();
    }

    public PieceAction GetPieceActionClone() => Pattern.DeepClone();

    protected override void Draw(SKCanvas canvas)
    {
        var theme = ResourceManager.Instance.GetThemePackFromProfile();
        for (var x = 0; x < ColumnCount; x++)
        {
            for (var y = 0; y < RowCount; y++)
            {
                theme.GetSprite(IsTileWhite(x, y)).Draw(canvas, GetCellRect(new(x, y)));
            }
        }

        var home = GetCellRect(Middle);
        // Pairs each direction with the limit at the same position, so the order of slides carries
        // meaning.
        foreach (var (step, limit) in PieceAction.ActionDirections.Zip(Pattern.slides))
        {
            PatternMarks.DrawSlide(canvas, home, step, limit, Type);
        }

        foreach (var cell in Pattern.Jumps)
        {
            PatternMarks.GetJump(Type).Draw(canvas, GetCellRect(cell));
        }

        // Drawn last, so that the piece lies over the starts of its slides.
        PieceSprite?.Draw(canvas, home);
    }
}
