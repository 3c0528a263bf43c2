/*
 * Arranges an editable grid with slide controls around its edge, and draws a coloured frame behind
 * it. Each control's place follows from its direction, so the order of the list does not matter
 * here.
 */
namespace Vornak.Workshop.Pieces;

/// <summary>The grid in a frame, with the control of each slide where that slide leaves the grid.</summary>
public sealed class PatternBoard : Node
{
    private const float ControlLengthToBreadth = 3.3f;
    private const float FrameWidth = 4;

    private readonly ActionEditorGrid grid;
    private readonly IReadOnlyList<SlideScrollable> controls;

    public PatternBoard(ActionEditorGrid grid, IReadOnlyList<SlideScrollable> controls)
        : base([grid, .. controls]) => (this.grid, this.controls, AspectRatio) = (grid, controls, 1);

    protected override void ArrangeContent(SKRect area)
    {
        // An area 400 wide gives 28, raised to 32, so a control is 32 by 105.6.
        var breadth = Math.Clamp(area.Width * 0.07f, 32, Style.ControlHeight);
        var length = breadth * ControlLengthToBreadth;
        var inset = breadth + Style.HalfGap + FrameWidth;
        grid.Arrange(SKRect.Inflate(area, -inset, -inset));
        foreach (var control in controls)
        {
            var size = control.IsUpright ? new SKSize(breadth, length) : new SKSize(length, breadth);
            // Step.x of -1, 0 or 1 gives 0, half or all of the free width. The sign of Step.y is
            // turned below, because positive steps point up while screen coordinates grow
            // downwards.
            var left = area.Left + (area.Width - size.Width) * (1 + control.Step.x) / 2;
            var top = area.Top + (area.Height - size.Height) * (1 - control.Step.y) / 2;
            control.Arrange(SKRect.Create(new SKPoint(left, top), size));
        }
    }

    protected override void Draw(SKCanvas canvas) =>
        new Surface(grid.Type.GetColor(), FrameWidth).Draw(canvas, SKRect.Inflate(grid.Bounds, FrameWidth, FrameWidth));
}
