/*
 * Shows a clipped window on its content and scrolls by shifting each child's Offset instead of
 * arranging it anew. Position is where the content stands and target where it is heading: ScrollTo
 * sets both, GlideBy only the target, and Update closes the gap over time. ArrangeContent records
 * the content height, from which the scroll range and the thumb are derived, so both are as recent
 * as the last layout.
 */
using Vornak.Drawing;
using Vornak.Scene;

namespace Vornak.UI;

/// <summary>A window on content that is taller than it, moved by the wheel, by dragging or by its bar.</summary>
public class ScrollView : Node
{
    private const float BarWidth = 6;
    private const float Gutter = 14;
    private const float ShortestThumb = 32;
    private const float NotchDistance = 96;

    /// <summary>How fast a glide closes in on its target: the gap shrinks by e this many times a second.</summary>
    private const float GlideRate = 24;

    private float contentHeight;
    private float target;
    private bool isDraggingBar;

    public ScrollView(params IEnumerable<Node> content)
        : base(content) => IsInteractive = IsClipping = true;

    /// <summary>How far the content has moved up.</summary>
    public float Position { get; private set; }

    public float MaxPosition => Math.Max(0, contentHeight - Bounds.Height);

    /// <summary>Where content that is shorter than the view lies.</summary>
    public Align Justify { get; set => SetLayout(ref field, value); } = Align.Start;

    /// <summary>
    /// A view of 400 on content of 1600 gives a thumb of 100; on content of 8000 it would be 20, so
    /// 32 is used.
    /// </summary>
    private float ThumbHeight => Math.Max(ShortestThumb, Bounds.Height * Bounds.Height / contentHeight);

    public void ScrollToMinimum() => ScrollTo(0);

    public void ScrollTo(float position)
    {
        target = Math.Clamp(position, 0, MaxPosition);
        MoveTo(target);
    }

    /// <summary>
    /// Adds to the target, not to Position, so wheel notches that come during a glide add up.
    /// </summary>
    public void GlideBy(float distance) => target = Math.Clamp(target + distance, 0, MaxPosition);

    /// <summary>Scrolls just far enough to show a descendant.</summary>
    public void Reveal(Node node) => Reveal(node, node.LocalBounds);

    /// <summary>Scrolls just far enough to show an area, given in a descendant's own coordinates.</summary>
    public void Reveal(Node node, SKRect area)
    {
        var top = ToLocal(node.ToWindow(area.Location)).Y;
        // In a view of 400, an area at 380 with height 50 moves the content by 30, one at -20 by
        // -20, and one in full view not at all. An area taller than the view never has its top
        // pushed past the upper edge.
        ScrollTo(Position + Math.Min(top, Math.Max(0, top + area.Height - Bounds.Height)));
    }

    protected internal override void Update()
    {
        if (Position != target)
        {
            // The exponential makes the glide's speed independent of the frame rate. It would only
            // approach the target, so the last half point is jumped.
            var next = float.Lerp(target, Position, MathF.Exp(-GlideRate * Stage.DeltaTime));
            MoveTo(Math.Abs(next - target) < 0.5f ? target : next);
        }
    }

    protected internal override bool OnWheel(SKPoint position, SKPoint notches)
    {
        GlideBy(-notches.Y * NotchDistance);
        return MaxPosition > 0;
    }

    protected internal override void OnPointerDown(SKPoint position, int clickCount)
    {
        if (IsOnBar(position))
        {
            MoveThumbTo(position.Y);
        }
    }

    protected internal override bool OnDragStart(SKPoint position)
    {
        // Decided once, so a drag that began on the bar goes on moving the thumb when the pointer
        // strays off it.
        isDraggingBar = IsOnBar(position);
        return MaxPosition > 0;
    }

    protected internal override void OnDrag(SKPoint position, SKPoint delta)
    {
        if (isDraggingBar)
        {
            MoveThumbTo(position.Y);
        }
        else
        {
            ScrollTo(Position - delta.Y);
        }
    }

    protected override SKSize MeasureContent(SKSize available)
    {
        var size = base.MeasureContent(available with { Height = float.PositiveInfinity });
        var needsBar = size.Height > available.Height;
        return needsBar ? new SKSize(Math.Min(size.Width + Gutter, available.Width), available.Height) : size;
    }

    protected override void ArrangeContent(SKRect area)
    {
        var height = MeasureHeight(area.Width);
        // An excess of up to one point counts as fitting and is cut off below, so it brings out no
        // bar.
        if (height > area.Height + 1)
        {
            // Right padding counts towards the gutter: with 10 of it, only 4 more are taken. The
            // narrower content may be taller, so it is measured again.
            area.Right -= Math.Max(0, Gutter - Padding.Right);
            height = MeasureHeight(area.Width);
        }
        else
        {
            height = Justify == Align.Stretch ? area.Height : Math.Min(height, area.Height);
            area.Top += Justify.Place(height, area.Height);
        }

        // Bounds include the padding but the area does not, so it is added back before MaxPosition
        // compares the two. The clamps below read MaxPosition and must follow this line.
        contentHeight = height + Padding.Top + Padding.Bottom;
        target = Math.Min(target, MaxPosition);
        Position = Math.Min(Position, MaxPosition);
        ArrangeScrolled(SKRect.Create(area.Left, area.Top, area.Width, height));
        MoveTo(Position);
    }

    /// <summary>
    /// ArrangeScrolled receives the height found here, so an override of one must suit the other.
    /// One layout may call this twice, with different widths.
    /// </summary>
    protected virtual float MeasureHeight(float width) =>
        base.MeasureContent(new SKSize(width, float.PositiveInfinity)).Height;

    /// <summary>Arranges the content in its whole area, as if nothing were scrolled.</summary>
    protected virtual void ArrangeScrolled(SKRect area) => base.ArrangeContent(area);

    protected virtual void OnScroll()
    {
    }

    protected override void DrawOver(SKCanvas canvas)
    {
        if (MaxPosition > 0)
        {
            var track = SKRect.Create(Bounds.Width - BarWidth - 1, 0, BarWidth, Bounds.Height);
            var top = Position / MaxPosition * (Bounds.Height - ThumbHeight);
            var thumb = track with { Top = top, Bottom = top + ThumbHeight };
            new Surface(InheritedForeground.Fade(0.1f), BarWidth).Draw(canvas, track);
            new Surface(InheritedForeground.Fade(0.5f), BarWidth).Draw(canvas, thumb);
        }
    }

    private bool IsOnBar(SKPoint position) => MaxPosition > 0 && position.X > Bounds.Width - Gutter;

    /// <summary>
    /// Reverses the thumb's placing in DrawOver, with the pointer at the thumb's middle. For a view
    /// of 400, a thumb of 100 and a MaxPosition of 1200, y = 200 gives 150 / 300 * 1200 = 600. Max
    /// avoids dividing by zero where the thumb fills the view.
    /// </summary>
    private void MoveThumbTo(float y) =>
        ScrollTo((y - ThumbHeight / 2) / Math.Max(1, Bounds.Height - ThumbHeight) * MaxPosition);

    private void MoveTo(float position)
    {
        Position = position;
        OnScroll();
        foreach (var child in Children)
        {
            // Only the offset is rounded; Position keeps its fraction, so small steps of a glide
            // are not lost.
            child.Offset = new SKPoint(0, -MathF.Round(position));
        }
    }
}
