namespace Vornak.BoardView;

// Drags, the drift that follows one, and the pans that an owner asks for.
public sealed partial class DragAndZoom
{
    private const float DriftDuration = 0.5f;

    /// <summary>A drift starts at the drag's speed, and goes as far as that would in this many seconds.</summary>
    private const float DriftReach = DriftDuration / 1.5f;

    private const int RememberedPositions = 5;

    private readonly Queue<(SKPoint Position, double Time)> recentDragPositions = [];
    private SKPoint panSource;

    // Asked for in every frame, because a pan may be ordered before the window has a size.
    private Func<SKPoint> getPanTarget = () => SKPoint.Empty;
    private float panSeconds;
    private float panDuration;

    public event Action? OnBeginDragDelegate;

    public event Action? OnEndDragDelegate;

    public DragAndZoomStates State { get; private set; }

    public void PanToPosition(SKPoint panTarget, float panDuration, bool isDrift = false) =>
        StartPan(() => panTarget, panDuration, isDrift);

    /// <summary>Brings a point, in the content's own coordinates, as near to the middle as the walls allow.</summary>
    public void PanToPoint(SKPoint point, float panDuration) => StartPan(
        () => new((contentSize.Width / 2 - point.X) * CurrentZoom, (contentSize.Height / 2 - point.Y) * CurrentZoom),
        panDuration,
        isDrift: false);

    public void MoveTopLeft() => PanToPosition(new SKPoint(float.MaxValue, float.MaxValue), panDuration: 0);

    protected override bool OnDragStart(SKPoint position)
    {
        // Where nothing can move, a shaky click stays a click.
        if (Limits.Size.IsEmpty)
        {
            return false;
        }

        State = DragAndZoomStates.dragging;
        recentDragPositions.Clear();
        RecordCurrentDragPosition();
        OnBeginDragDelegate?.Invoke();
        return true;
    }

    protected override void OnDrag(SKPoint position, SKPoint delta)
    {
        CurrentDragPosition += delta;
        StickToWall();
    }

    protected override void OnDragEnd(SKPoint position)
    {
        var (earlier, time) = recentDragPositions.Peek();
        var (travel, seconds) = (CurrentDragPosition - earlier, (float)(Stage.Time - time));
        var reach = seconds > 0 ? DriftReach / seconds : 0;
        var rest = CurrentDragPosition + new SKPoint(travel.X * reach, travel.Y * reach);
        PanToPosition(rest, DriftDuration, isDrift: true);
        OnEndDragDelegate?.Invoke();
    }

    protected override void Update()
    {
        if (State == DragAndZoomStates.dragging)
        {
            RecordCurrentDragPosition();
        }
        else if (State != DragAndZoomStates.waiting && !Bounds.Size.IsEmpty)
        {
            AdvancePan();
        }
    }

    private void RecordCurrentDragPosition()
    {
        recentDragPositions.Enqueue((CurrentDragPosition, Stage.Time));
        if (recentDragPositions.Count > RememberedPositions)
        {
            recentDragPositions.Dequeue();
        }
    }

    private void StartPan(Func<SKPoint> getTarget, float duration, bool isDrift)
    {
        (panSource, getPanTarget, panSeconds, panDuration) = (CurrentDragPosition, getTarget, 0, duration);
        State = isDrift ? DragAndZoomStates.drifting : DragAndZoomStates.panning;
    }

    private void AdvancePan()
    {
        panSeconds += Stage.DeltaTime;
        var progress = panSeconds < panDuration ? panSeconds / panDuration : 1;
        var share = State == DragAndZoomStates.drifting
            ? 2 * Easing.SmoothStep((progress + 1) / 2) - 1
            : Easing.SmoothStep(progress);
        CurrentDragPosition = panSource.Towards(Clamp(getPanTarget()), share);
        if (progress == 1)
        {
            State = DragAndZoomStates.waiting;
        }

        StickToWall();
    }
}
