/*
 * Makes a pattern grid editable by mouse and by the shortcut controls beside it. Each change, from
 * a cell click or a call such as SetSlides, goes through Edit, which redraws the grid and then
 * tells listeners. Loading a pattern with the inherited SetPieceAction skips that notice.
 */
using Vornak.Hosting;
using Vornak.Rules;

namespace Vornak.Workshop.Pieces;

/// <summary>A pattern under edit: a click switches a jump or, on the piece, picks another picture.</summary>
public sealed class ActionEditorGrid(PatternTypes type) : PatternGrid(type)
{
    private static readonly Surface hovered = new(SKColors.White.Fade(0.2f));
    private static readonly Surface badge = new(Style.InkControl, float.PositiveInfinity) { Border = Style.Parchment };

    public override CursorShapes Cursor => CursorShapes.Hand;

    public bool AreAnyHopActionsAllowed() => Pattern.CanJump();

    public void SetHopsToKnight() => Edit(() => Pattern.SetJumpArray(ClassicChess.GetKnightHopArray(GridDimensions)));

    public void ClearHops() => Edit(() => Pattern.SetJumpArray(new bool[ColumnCount, RowCount]));

    /// <summary>
    /// Replaces the whole set of limits, which must be in the order of
    /// PieceAction.ActionDirections, as the base class pairs them by position when it draws.
    /// </summary>
    public void SetSlides(IEnumerable<int> limits) => Edit(() => Pattern.slides = [.. limits]);

    public override void ClickCell(int x, int y)
    {
        if (new Point2Int(x, y) == Middle)
        {
            PopupManager.Instance.ShowSelectPieceSprite();
        }
        else
        {
            Edit(() => Pattern.SetJump(x, y, !Pattern.CanJumpFromJumpArray(x, y)));
        }
    }

    protected override void Draw(SKCanvas canvas)
    {
        base.Draw(canvas);
        if (HoveredCell is { } cell)
        {
            hovered.Draw(canvas, GetCellRect(cell));
            // The faint jump previews a click, so it is left out on the middle cell, where a click
            // picks a picture.
            if (cell != Middle)
            {
                PatternMarks.GetJump(Type).Draw(canvas, GetCellRect(cell), SKColors.White.Fade(0.3f));
            }
        }

        DrawPencil(canvas, GetCellRect(Middle));
    }

    private static void DrawPencil(SKCanvas canvas, SKRect home)
    {
        // On a square 50 wide the badge is 16 wide and its centre lies 8 in from the right and
        // bottom edges, so it fits into the corner.
        var side = home.Width * 0.32f;
        var center = new SKPoint(home.Right - side / 2, home.Bottom - side / 2);
        badge.Draw(canvas, center.SquareAround(side));
        Icons.Edit.Draw(canvas, center.SquareAround(side * 0.62f), Style.Parchment);
    }

    private void Edit(Action change)
    {
        // The change comes first, because listeners read the pattern when they are notified.
        change();
        Invalidate();
        NotifyValueChangeAfter();
    }
}
