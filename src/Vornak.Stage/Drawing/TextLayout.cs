using Topten.RichTextKit;

namespace Vornak.Drawing;

/// <summary>A text shaped and broken into lines. Indices count UTF-16 units, as those of a string do.</summary>
public sealed class TextLayout
{
    private static readonly SKPaint paint = new() { IsAntialias = true };

    private readonly TextBlock block;
    private readonly string text;
    private readonly TextStyle style;
    private (float Alignment, SKTextBlob? Glyphs)? drawn;

    /// <summary>Lays the text out; what does not fit the width and the lines ends in an ellipsis.</summary>
    public TextLayout(string text, TextStyle style, float maxWidth = float.PositiveInfinity, int? maxLines = null)
    {
        this.text = text;
        this.style = style;
        block = new TextBlock
        {
            FontMapper = Fonts.Mapper,
            Alignment = TextAlignment.Left,
            BaseDirection = TextDirection.LTR,
            MaxWidth = float.IsInfinity(maxWidth) ? null : Math.Max(maxWidth, style.Size),
            MaxLines = maxLines,
        };

        // The closing blank gives an empty text, or an empty last line, a height and a place for the caret.
        var shaped = text.Length == 0 || text[^1] == '\n' ? text + " " : text;
        block.AddText(shaped, new Style { FontSize = style.Size, FontWeight = style.IsBold ? 700 : 400 });
        Size = new SKSize(MathF.Ceiling(block.MeasuredWidth), MathF.Ceiling(block.MeasuredHeight));
    }

    public SKSize Size { get; }

    public float FontSize => style.Size;

    public int LineCount => block.LineCount;

    public bool IsTruncated => block.Truncated;

    /// <summary>Whether a word was too long for a line and had to be split.</summary>
    public bool SplitsWord => block.Lines.Skip(1)
        .Select(line => ToTextIndex(line.Start))
        .Any(i => i > 0 && i < text.Length && IsSpacedLetter(text[i - 1]) && IsSpacedLetter(text[i]));

    /// <summary>Draws from the top left corner; lines lie left at alignment 0, centred at ½ and right at 1.</summary>
    public void Draw(SKCanvas canvas, SKPoint origin, SKColor color, float alignment = 0)
    {
        if (drawn?.Alignment != alignment)
        {
            drawn = (alignment, BuildGlyphs(alignment));
        }

        if (drawn.Value.Glyphs is { } glyphs)
        {
            paint.Color = color;
            canvas.DrawText(glyphs, origin.X, origin.Y, paint);
        }
    }

    public void DrawCentered(SKCanvas canvas, SKPoint center, SKColor color) =>
        Draw(canvas, new SKPoint(center.X - Size.Width / 2, center.Y - Size.Height / 2), color, 0.5f);

    /// <summary>The line, without width, that a caret before the index covers.</summary>
    public SKRect GetCaret(int index)
    {
        var caret = block.GetCaretInfo(new CaretPosition(text[..index].EnumerateRunes().Count()));
        var line = block.Lines[Math.Clamp(caret.LineIndex, 0, block.LineCount - 1)];
        return SKRect.Create(caret.IsNone ? line.Width : caret.CaretXCoord, line.YCoord, 0, line.Height);
    }

    /// <summary>One rectangle for each line that the range touches.</summary>
    public IEnumerable<SKRect> GetRangeAreas(int start, int end)
    {
        var (first, last) = (GetCaret(start), GetCaret(end));
        return block.Lines
            .Where(line => line.YCoord >= first.Top && line.YCoord <= last.Top)
            .Select(line => new SKRect(
                line.YCoord == first.Top ? first.Left : 0,
                line.YCoord,
                line.YCoord == last.Top ? last.Left : line.Width,
                line.YCoord + line.Height));
    }

    /// <summary>The index of the caret position nearest to a point.</summary>
    public int GetIndexAt(SKPoint point) =>
        ToTextIndex(block.HitTest(point.X, Math.Clamp(point.Y, 1, Size.Height - 2)).ClosestCodePointIndex);

    /// <summary>Chinese, Japanese and Korean may break between any two letters; the other scripts may not.</summary>
    private static bool IsSpacedLetter(char character) => char.IsLetter(character) && character < '\u2E80';

    private static bool IsVisible(FontRun run) =>
        run.RunKind != FontRunKind.TrailingWhitespace && run.Glyphs.Length > 0;

    private int ToTextIndex(int codePointIndex) =>
        text.EnumerateRunes().Take(codePointIndex).Sum(rune => rune.Utf16SequenceLength);

    private SKTextBlob? BuildGlyphs(float alignment)
    {
        using var builder = new SKTextBlobBuilder();
        foreach (var line in block.Lines)
        {
            var shift = new SKPoint((Size.Width - line.Width) * alignment, 0);
            foreach (var run in line.Runs.Where(IsVisible))
            {
                using var font = new SKFont(run.Typeface, style.Size)
                {
                    Subpixel = true,
                    Edging = SKFontEdging.Antialias,
                    Hinting = SKFontHinting.Slight,
                    Embolden = style.IsBold && !run.Typeface.IsBold,
                };
                var positions = Array.ConvertAll(run.GlyphPositions.ToArray(), position => position + shift);
                builder.AddPositionedRun(run.Glyphs.AsSpan(), font, positions);
            }
        }

        return builder.Build();
    }
}
