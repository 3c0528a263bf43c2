using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>A window on a larger node, which the player drags, pinches and zooms with the wheel.</summary>
/// <remarks>
/// The clamp box, a part of the content, stays in view: it is centred where it is smaller than the window and sticks to
/// the walls where it is larger. Positions say how far the content's centre lies right of and below the window's.
/// </remarks>
public sealed partial class DragAndZoom : RefreshableUI
{
    private const float ZoomPerNotch = 1.15f;

    private readonly Node content;
    private readonly SKSize contentSize;

    /// <summary>In the content's coordinates, from its centre.</summary>
    private SKRect clampBox;

    /// <summary>The width of one tile of the content, if it has tiles.</summary>
    private float? tileWidth;

    /// <summary>Without one the zoom is the minimum, and remains so when the window is resized.</summary>
    private float? chosenZoom;

    /// <param name="contentSize">The content's size at zoom 1. All of it is the clamp box until another is set.</param>
    public DragAndZoom(Node content, SKSize contentSize)
    {
        (this.content, this.contentSize) = (content, contentSize);
        clampBox = SKRect.Create(new SKPoint(-contentSize.Width / 2, -contentSize.Height / 2), contentSize);
        IsInteractive = IsClipping = true;
        Add(content);
    }

    public event Action? OnStickToWall;

    /// <summary>The limits of the wheel and the pinch. <see cref="MinimumZoom"/> overrules both.</summary>
    public (float Min, float Max) ZoomRange { get; init; } = (0.2f, 2);

    /// <summary>Whether the clamp box fills the window at the minimum zoom, instead of fitting into it.</summary>
    public bool CoversWindow { get; init; }

    /// <summary>How much of the content around the clamp box is kept in view with it, at zoom 1.</summary>
    public float Rim
    {
        get;
        set
        {
            field = value;
            StickToWall();
        }
    }

    public float CurrentZoom => SnapToPixels(Math.Max(chosenZoom ?? 0, MinimumZoom));

    public float MinimumZoom
    {
        get
        {
            var (across, down) = (Bounds.Width / KeptInView.Width, Bounds.Height / KeptInView.Height);
            return CoversWindow ? Math.Max(across, down) : Math.Min(across, down);
        }
    }

    public SKPoint CurrentDragPosition { get; private set; }

    private SKRect KeptInView => SKRect.Inflate(clampBox, Rim, Rim);

    /// <summary>The positions that leave no gap at the walls: just one along an axis on which all fits.</summary>
    private SKRect Limits
    {
        get
        {
            var (box, zoom) = (KeptInView, CurrentZoom);
            var slackX = MathF.Floor(Math.Max(0, box.Width * zoom - Bounds.Width) / 2);
            var slackY = MathF.Floor(Math.Max(0, box.Height * zoom - Bounds.Height) / 2);
            return SKRect.Create(-box.MidX * zoom - slackX, -box.MidY * zoom - slackY, 2 * slackX, 2 * slackY);
        }
    }

    /// <summary>Keeps these tiles in view, and zooms out to show them all. Rows count upwards, as on a board.</summary>
    /// <param name="maxBox">The columns and rows of the whole content.</param>
    public void SetClampBox(GridRect tiles, Point2Int maxBox, bool whiteOnBottom = true)
    {
        var (width, height) = (contentSize.Width / maxBox.x, contentSize.Height / maxBox.y);
        var (column, row) = whiteOnBottom ? (tiles.X, maxBox.y - tiles.YMax) : (maxBox.x - tiles.XMax, tiles.Y);
        clampBox = SKRect.Create(column * width, row * height, tiles.Width * width, tiles.Height * height);
        clampBox.Offset(-contentSize.Width / 2, -contentSize.Height / 2);
        (tileWidth, chosenZoom, State) = (width, null, DragAndZoomStates.waiting);
        StickToWall();
    }

    /// <summary>Zooms about the middle of the window.</summary>
    public void SetZoom(float newZoom) => ZoomAbout(SKPoint.Empty, newZoom);

    public override void RefreshAppearance() => StickToWall();

    public void StickToWall()
    {
        if (!Bounds.Size.IsEmpty)
        {
            MoveTo(Clamp(CurrentDragPosition));
            OnStickToWall?.Invoke();
        }
    }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect area)
    {
        content.Arrange(SKRect.Create(contentSize));

        // A jump that was ordered before the window had a size must not wait for the second frame.
        if (State == DragAndZoomStates.panning && panDuration == 0 && !area.Size.IsEmpty)
        {
            AdvancePan();
        }

        StickToWall();
    }

    protected override bool OnWheel(SKPoint position, SKPoint notches)
    {
        ZoomBy(MathF.Pow(ZoomPerNotch, notches.Y), position);
        return true;
    }

    protected override bool OnPinch(SKPoint center, float scale)
    {
        ZoomBy(scale, center);
        return true;
    }

    private void ZoomBy(float factor, SKPoint about)
    {
        var zoom = Math.Clamp(Math.Max(chosenZoom ?? 0, MinimumZoom) * factor, ZoomRange.Min, ZoomRange.Max);
        ZoomAbout(about - new SKPoint(LocalBounds.MidX, LocalBounds.MidY), zoom);
        if (State != DragAndZoomStates.dragging)
        {
            State = DragAndZoomStates.waiting;
        }
    }

    private void ZoomAbout(SKPoint pivot, float zoom)
    {
        var before = CurrentZoom;
        chosenZoom = zoom > MinimumZoom ? zoom : null;
        var growth = before > 0 ? CurrentZoom / before : 1;
        var arm = CurrentDragPosition - pivot;
        CurrentDragPosition = pivot + new SKPoint(arm.X * growth, arm.Y * growth);
        StickToWall();
    }

    private SKPoint Clamp(SKPoint position)
    {
        var limits = Limits;
        return new(
            Math.Clamp(position.X, limits.Left, limits.Right),
            Math.Clamp(position.Y, limits.Top, limits.Bottom));
    }

    /// <summary>Puts the content's corner on a pixel of the display, and with it the edges of all its tiles.</summary>
    private void MoveTo(SKPoint position)
    {
        CurrentDragPosition = position;
        var (zoom, density, origin) = (CurrentZoom, Stage.Host.PixelDensity, ToWindow(SKPoint.Empty));
        content.Scale = zoom;
        content.Offset = new(
            GetOffset(origin.X, LocalBounds.MidX + position.X, contentSize.Width),
            GetOffset(origin.Y, LocalBounds.MidY + position.Y, contentSize.Height));

        float GetOffset(float start, float center, float length) =>
            MathF.Round((start + center - length * zoom / 2) * density) / density - start + length * (zoom - 1) / 2;
    }

    /// <summary>The next lower zoom at which a tile is whole pixels wide, so that all are alike and sharp.</summary>
    private float SnapToPixels(float zoom) => tileWidth * Stage.Host.PixelDensity is { } pixels
        ? Math.Max(1, MathF.Floor(zoom * pixels)) / pixels
        : zoom;
}
