using Vornak.Drawing;
using Vornak.Scene;

namespace Vornak.UI;

/// <summary>
/// A text in the inherited foreground colour, centred on its height. It wraps, then shrinks to fit its place, and
/// only then is cut short.
/// </summary>
public class Text(string value, TextStyle style) : Node
{
    /// <summary>Below this size a text is hard to read, and its place wants mending.</summary>
    public const float ReadableSize = 12;

    /// <summary>No text shrinks below this size, nor below <see cref="SmallestShare"/> of its own.</summary>
    private const float SmallestSize = 11;

    private const float SmallestShare = 0.7f;

    /// <summary>Layout rounds to whole points, so a place may be this much smaller than was asked.</summary>
    private const float Tolerance = 1;

    private TextLayout? unbounded;
    private TextLayout? capped;
    private (SKSize Room, TextLayout Layout)? fitted;

    public string Value { get; set => SetText(ref field, value); } = value;

    public TextStyle Style { get; set => SetText(ref field, value); } = style;

    public int MaxLines { get; set => SetText(ref field, value); } = int.MaxValue;

    public Align TextAlign { get; set => Set(ref field, value); } = Align.Start;

    /// <summary>The alpha of the colour: cheaper than <see cref="Node.Opacity"/>, which needs a layer.</summary>
    public float Alpha { get; set => Set(ref field, value); } = 1;

    /// <summary>Draws the text no larger than this, but keeps its layout; it lets a group share one size.</summary>
    public float MaxSize
    {
        get;
        set
        {
            if (Set(ref field, value))
            {
                capped = null;
            }
        }
    } = float.PositiveInfinity;

    /// <summary>The size that best fit chose in the last layout, before <see cref="MaxSize"/>.</summary>
    public float FittedSize => Fit(Room).FontSize;

    public float DrawnSize => DrawnLayout.FontSize;

    /// <summary>Whether a part of the text is missing, overflows, or has a word split across lines.</summary>
    public bool IsCutOff => DrawnLayout.IsTruncated || !Fits(DrawnLayout, Room);

    /// <summary>Whether the text, or another of its group, had to shrink below <see cref="ReadableSize"/>.</summary>
    public bool IsTooSmall => DrawnSize < Math.Min(Style.Size, ReadableSize);

    private SKSize Room => Padding.Deflate(Bounds.Size);

    private TextLayout DrawnLayout => FittedSize > MaxSize ? capped ??= LayOut(MaxSize, Room).Polish() : Fit(Room);

    public override string ToString() => Name.Length > 0 ? Name : $"Text '{Value}'";

    protected override SKSize MeasureContent(SKSize available) => Fit(available).Size;

    protected override void Draw(SKCanvas canvas)
    {
        var area = Padding.Deflate(LocalBounds);
        var layout = DrawnLayout;
        var origin = new SKPoint(
            area.Left + TextAlign.Place(layout.Size.Width, area.Width),
            MathF.Round(area.MidY - layout.Size.Height / 2));
        layout.Draw(canvas, origin, InheritedForeground.Fade(Alpha), TextAlign.Place(0, 1));
    }

    protected override void ArrangeContent(SKRect area) => capped = null;

    private bool Fits(TextLayout layout, SKSize room) =>
        layout.Size.Width <= room.Width + Tolerance
        && layout.Size.Height <= room.Height + Tolerance
        && layout.LineCount <= MaxLines
        && (layout.LineCount == 1 || !layout.SplitsWord);

    private TextLayout Fit(SKSize room)
    {
        unbounded ??= new TextLayout(Value, Style);
        if (Fits(unbounded, room))
        {
            return unbounded;
        }

        // A text is usually given exactly the size that it asked for, and must then keep the layout that it measured.
        if (fitted is var (lastRoom, last) && (lastRoom == room || IsBetween(last.Size, room, lastRoom)))
        {
            return last;
        }

        fitted = (room, Shrink(room).Polish());
        return fitted.Value.Layout;
    }

    private static bool IsBetween(SKSize low, SKSize size, SKSize high) =>
        low.Width <= size.Width && size.Width <= high.Width && low.Height <= size.Height && size.Height <= high.Height;

    private TextLayout Shrink(SKSize room)
    {
        var smallest = Math.Min(Style.Size, Math.Max(SmallestSize, MathF.Round(Style.Size * SmallestShare)));
        var readable = Math.Max(smallest, Math.Min(Style.Size, ReadableSize));
        TextLayout? broken = null;
        for (var size = Style.Size; ; size = Math.Max(smallest, size - 1))
        {
            var layout = LayOut(size, room);
            if (Fits(layout, room))
            {
                // A name rather shrinks onto one line than breaks, as far as it stays readable.
                if (!layout.BreaksName)
                {
                    return layout;
                }

                broken ??= layout;
            }

            if (broken is not null && size <= readable)
            {
                return broken;
            }

            if (size == smallest)
            {
                var linesInRoom = (room.Height + Tolerance) * layout.LineCount / layout.Size.Height;
                return LayOut(size, room, maxLines: Math.Max(1, (int)Math.Min(MaxLines, linesInRoom)));
            }
        }
    }

    private TextLayout LayOut(float size, SKSize room, int? maxLines = null) =>
        new(Value, Style with { Size = size }, room.Width + Tolerance, maxLines, isPolished: false);

    private void SetText<T>(ref T storage, T value)
    {
        if (Set(ref storage, value))
        {
            unbounded = capped = null;
            fitted = null;
            InvalidateLayout();
        }
    }
}
