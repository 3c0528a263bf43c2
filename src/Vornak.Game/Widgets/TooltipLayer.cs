/*
 * Follows Stage.Hovered and shows one shared bubble once the pointer has stayed on a node for the
 * delay. Update tracks the owner and the time, and sets the bubble's text and visibility.
 * ArrangeContent then places the bubble beside the owner.
 */
namespace Vornak.Widgets;

/// <summary>Shows the tooltip of the node that the mouse rests on.</summary>
public sealed class TooltipLayer : Node
{
    private const double DelaySeconds = 0.5;

    private readonly Text bubble = new("", Style.Small)
    {
        Background = Style.Tooltip,
        Foreground = Style.Parchment,
        Padding = new Insets(Style.Gap, Style.HalfGap),
        MaxWidth = 320,
        IsActive = false,
    };

    private Node? owner;
    private double restingSince;

    public TooltipLayer() => Add(bubble);

    protected override void Update()
    {
        // A press also restarts the wait, so the bubble hides while the node is held and returns
        // half a second after release.
        if (Stage.Hovered != owner || owner is { IsPressed: true })
        {
            owner = Stage.Hovered;
            restingSince = Stage.Time;
        }

        bubble.IsActive = owner is { Tooltip.Length: > 0 } && Stage.Time > restingSince + DelaySeconds;
        bubble.Value = owner?.Tooltip ?? "";
    }

    protected override void ArrangeContent(SKRect area)
    {
        if (owner is null || !bubble.IsActive)
        {
            return;
        }

        var target = owner.WindowBounds;
        var size = bubble.Measure(area.Size);
        var furthestLeft = area.Right - size.Width - Style.HalfGap;
        // Centred on the target but kept inside the area: with a right edge of 1000 and a bubble
        // 200 wide, left stops at 796. Max comes last, so a bubble that is too wide keeps its left
        // edge visible.
        var left = Math.Max(Style.HalfGap, Math.Min(target.MidX - size.Width / 2, furthestLeft));
        var below = target.Bottom + Style.HalfGap;
        var top = below + size.Height < area.Bottom ? below : target.Top - Style.HalfGap - size.Height;
        bubble.Arrange(SKRect.Create(new SKPoint(left, top), size));
    }
}
