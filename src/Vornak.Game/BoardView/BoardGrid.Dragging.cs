using Vornak.Hosting;
using Vornak.Rules;

namespace Vornak.BoardView;

// Carrying a piece with the pointer. To the owner it is two clicks: one on picking up and one on putting down.
public partial class BoardGrid
{
    private const GlowTypes SourceGlows = GlowTypes.Selected | GlowTypes.Premove;

    private HeldPiece? heldPiece;
    private bool isPressReported;

    /// <summary>Whether the piece on a square may be picked up now. Any other drag pans the view.</summary>
    public Func<Point2Int, bool> CanDrag { get; set; } = _ => false;

    /// <summary>Makes the owner forget its selection or premove, so that the next click picks a piece up.</summary>
    public Action? ClearSelection { get; set; }

    public override CursorShapes Cursor =>
        heldPiece is not null || (HoveredCell is { } cell && IsInviting(cell)) ? CursorShapes.Hand : CursorShapes.Arrow;

    /// <summary>The square and the position of the piece that is being put down, while its click is handled.</summary>
    protected (Point2Int Source, SKPoint Position)? Drop { get; private set; }

    /// <summary>Whether a click on the square is likely to do something, which the mouse then shows.</summary>
    protected virtual bool IsInviting(Point2Int cell) => true;

    protected static bool LookAlike(PieceSlot a, PieceSlot b) =>
        a.ID == b.ID && (!a.HasPiece || a.isWhite == b.isWhite);

    protected bool IsDraggable(Point2Int cell) => GetTileUI(cell).PieceSlot.HasPiece && CanDrag(cell);

    // A piece is selected as the button goes down, unless another is: then a click and a drag mean different things.
    protected override void OnPointerDown(SKPoint position, int clickCount)
    {
        base.OnPointerDown(position, clickCount);
        isPressReported = false;
        if (GetCellAt(position) is { } cell && IsDraggable(cell) && !tileUIs.Any(tile => tile.HasGlow(SourceGlows)))
        {
            isPressReported = true;
            PickUp(cell);
        }
    }

    protected override void OnClick(SKPoint position)
    {
        if (!isPressReported)
        {
            base.OnClick(position);
        }
    }

    protected override bool OnDragStart(SKPoint position)
    {
        if (GetCellAt(position) is not { } cell || !IsDraggable(cell))
        {
            return false;
        }

        var tile = GetTileUI(cell);
        if (!isPressReported && !tile.HasGlow(GlowTypes.Selected))
        {
            PickUp(cell);
        }

        heldPiece = new(tile, tile.PieceSlot, position, IsSelected: tile.HasGlow(SourceGlows));
        return true;
    }

    protected override void OnDrag(SKPoint position, SKPoint delta)
    {
        heldPiece = heldPiece is null ? null : heldPiece with { Position = position };
        HoveredCell = GetCellInSight(position);
        Invalidate();
    }

    protected override void OnDragEnd(SKPoint position)
    {
        var held = heldPiece;
        heldPiece = null;
        Invalidate();
        if (held is not null && IsShown && GetCellInSight(position) is { } cell && cell != held.Source.Point)
        {
            Drop = (held.Source.Point, position);
            try
            {
                ClickCell(cell.x, cell.y);
            }
            finally
            {
                Drop = null;
            }
        }
    }

    private Point2Int? GetCellInSight(SKPoint position) =>
        DragAndZoom.WindowBounds.Contains(ToWindow(position)) ? GetCellAt(position) : null;

    private void PickUp(Point2Int cell)
    {
        ClearSelection?.Invoke();
        ClickCell(cell.x, cell.y);
    }

    /// <summary>A held piece may be captured, be interrupted by a popup, or see its premove become a move.</summary>
    private void UpdateHeldPiece()
    {
        if (heldPiece is not { Source: var source } held)
        {
            return;
        }

        if (!LookAlike(source.PieceSlot, held.Slot) || PopupManager.Instance.IsShowingPopup)
        {
            heldPiece = null;
            Invalidate();
        }
        else if (held.IsSelected && !source.HasGlow(SourceGlows) && CanDrag(source.Point))
        {
            PickUp(source.Point);
            heldPiece = held with { IsSelected = source.HasGlow(SourceGlows) };
        }
    }

    private sealed record HeldPiece(TileUI Source, PieceSlot Slot, SKPoint Position, bool IsSelected);
}
