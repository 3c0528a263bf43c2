/*
 * Draws a one-unit line in a faded copy of the inherited foreground, so it suits light and dark
 * panels.
 */
namespace Vornak.Widgets;

/// <summary>A hairline across a column.</summary>
public sealed class Divider : Node
{
    public Divider() => Height = 1;

    protected override void Draw(SKCanvas canvas) =>
        new Surface(InheritedForeground.Fade(0.16f)).Draw(canvas, LocalBounds);
}
