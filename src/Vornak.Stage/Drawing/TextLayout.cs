using System.Text;
using Topten.RichTextKit;

namespace Vornak.Drawing;

/// <summary>A text shaped and broken into lines. Indices count UTF-16 units, as those of a string do.</summary>
public sealed class TextLayout
{
    private static readonly SKPaint paint = new() { IsAntialias = true };

    /// <summary>A word joiner holds two letters together where a line is not to break; it is neither drawn nor counted.</summary>
    private const string Joiner = "\u2060";

    /// <summary>Each round moves one break; a text needs a few, and this bounds a text of many paragraphs.</summary>
    private const int MostRounds = 16;

    private readonly string text;
    private readonly TextStyle style;
    private readonly LineBreaks breaks;
    private readonly float? maxWidth;
    private readonly int? maxLines;

    /// <summary>The places where a break stays, since moving it made no better lines.</summary>
    private readonly HashSet<int> kept = [];
    private TextBlock block;
    private List<int> joins = [];
    private int[]? textIndices;
    private bool isPolished;
    private (float Alignment, SKTextBlob? Glyphs)? drawn;

    /// <summary>
    /// Lays the text out, breaking its lines as the language of <see cref="Fonts.Language"/> wants them; what does not
    /// fit the width and the lines ends in an ellipsis.
    /// </summary>
    public TextLayout(string text, TextStyle style, float maxWidth = float.PositiveInfinity, int? maxLines = null)
        : this(text, style, maxWidth, maxLines, isPolished: true)
    {
    }

    /// <summary>
    /// Lays the text out, and unless it is to be polished later, pulls letters left alone down onto the last lines. That
    /// changes neither the number of lines nor whether they fit the width, so a text that tries sizes polishes only
    /// the layout that it keeps.
    /// </summary>
    internal TextLayout(string text, TextStyle style, float maxWidth, int? maxLines, bool isPolished)
    {
        this.text = text;
        this.style = style;
        breaks = LineBreaks.For(Fonts.Language, text);
        this.maxWidth = float.IsInfinity(maxWidth) ? null : Math.Max(maxWidth, style.Size);
        this.maxLines = maxLines;

        // A text that keeps its words whole and will likely wrap joins them at once, rather than after a first layout;
        // not a name, whose last letter may yet have to leave a word too long for its line.
        if (breaks is { KeepsWords: true, IsName: false } && this.maxWidth is { } width
            && LineBreaks.GuessWidth(text, style.Size) > width)
        {
            joins = [.. breaks.InsideWords(text)];
        }

        block = LayOut();
        if (breaks.MovesBreaks)
        {
            MoveBreaks(isPolished);
        }

        this.isPolished = isPolished;
        Measure();
    }

    public SKSize Size { get; private set; }

    public float FontSize => style.Size;

    public int LineCount => block.LineCount;

    public bool IsTruncated => block.Truncated;

    /// <summary>Whether a word was too long for a line and had to be split.</summary>
    public bool SplitsWord => block.Lines.Skip(1).Any(line => breaks.IsInWord(text, ToTextIndex(line.Start)));

    /// <summary>The text of each line, as broken.</summary>
    internal IEnumerable<string> Lines =>
        Enumerable.Range(0, block.LineCount).Select(line => text[LineStart(line)..LineStart(line + 1)]);

    /// <summary>Whether a name in a script without spaces lies on more than one line, though no word of it is split.</summary>
    public bool BreaksName => breaks.IsName && block.LineCount > 1;

    /// <summary>Pulls letters left alone down onto the last lines, once.</summary>
    internal TextLayout Polish()
    {
        if (!isPolished && breaks.MovesBreaks)
        {
            MoveBreaks(movesLoneLetters: true);
            Measure();
            drawn = null;
        }

        isPolished = true;
        return this;
    }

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
        var caret = block.GetCaretInfo(new CaretPosition(ToCodePointIndex(index)));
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

    /// <summary>Measuring lays the lines out, which carets and hit tests need done first.</summary>
    private void Measure() => Size = new SKSize(MathF.Ceiling(block.MeasuredWidth), MathF.Ceiling(block.MeasuredHeight));

    private static bool IsVisible(FontRun run) =>
        run.RunKind != FontRunKind.TrailingWhitespace && run.Glyphs.Length > 0;

    private TextBlock LayOut()
    {
        var laidOut = new TextBlock
        {
            FontMapper = Fonts.Mapper,
            Alignment = TextAlignment.Left,
            BaseDirection = TextDirection.LTR,
            MaxWidth = maxWidth,
            MaxLines = maxLines,
        };
        var plain = new Style { FontSize = style.Size, FontWeight = style.IsBold ? 700 : 400 };

        // The closing blank gives an empty text, or an empty last line, a height and a place for the caret.
        var closing = text.Length == 0 || text[^1] == '\n' ? " " : "";
        if (breaks.MovesBreaks && Pieces(closing) is { } pieces)
        {
            var fallback = new Style { FontSize = style.Size, FontWeight = plain.FontWeight, FontFamily = Fonts.Fallback };
            foreach (var (piece, fallsBack) in pieces)
            {
                laidOut.AddText(piece, fallsBack ? fallback : plain);
            }
        }
        else
        {
            laidOut.AddText(Joined() + closing, plain);
        }

        textIndices = null;
        return laidOut;
    }

    private string Joined()
    {
        var joined = text;
        for (var i = joins.Count - 1; i >= 0; i--)
        {
            joined = joined.Insert(joins[i], Joiner);
        }

        return joined;
    }

    /// <summary>
    /// The text with its joiners, in pieces that fall back to the font of CJK and pieces that do not; each piece is
    /// drawn as it is in one. A joiner goes with the letters of CJK beside it, so that their run stays whole. A text
    /// with a letter from another font of CJK has none, since a fallback font, once found, draws the letters after
    /// it that it has.
    /// </summary>
    private List<(string Piece, bool FallsBack)>? Pieces(string closing)
    {
        List<(string, bool)> pieces = [];
        var piece = new StringBuilder();
        var (fallsBack, index, next) = (false, 0, 0);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Fonts.FallsBack(rune.Value, style.IsBold) is not { } runeFallsBack)
            {
                return null;
            }

            if (next < joins.Count && joins[next] == index)
            {
                Add(Joiner, fallsBack || runeFallsBack);
                next++;
            }

            Add(text.AsSpan(index, rune.Utf16SequenceLength), runeFallsBack);
            index += rune.Utf16SequenceLength;
        }

        Add(closing, false);
        if (piece.Length > 0)
        {
            pieces.Add((piece.ToString(), fallsBack));
        }

        return pieces;

        void Add(ReadOnlySpan<char> part, bool partFallsBack)
        {
            if (piece.Length > 0 && partFallsBack != fallsBack)
            {
                pieces.Add((piece.ToString(), fallsBack));
                piece.Clear();
            }

            piece.Append(part);
            fallsBack = partFallsBack;
        }
    }

    /// <summary>
    /// Moves the breaks that Unicode's rules allow but the language does not. A language that keeps its words whole
    /// joins them all at once; then a line that starts with closing punctuation or follows an opening one, and a last
    /// line of a single letter, each takes a letter from the line before, one at a time, since each moves the breaks
    /// after it. Breaks move only ever earlier, by joining letters, so the rounds come to an end.
    /// </summary>
    private void MoveBreaks(bool movesLoneLetters)
    {
        if (block.LineCount == 1)
        {
            return;
        }

        JoinWords();
        for (var round = 0; round < MostRounds && block.LineCount > 1; round++)
        {
            // Punctuation takes a letter along even at the cost of a line, but not where that forces a break that
            // the rules forbid, as a word too long for its line would.
            if (ForbiddenStarts().FirstOrDefault(start => !kept.Contains(start)) is > 0 and var punctuation)
            {
                var forbidden = ForbiddenBreaks();
                if (!TryJoin(punctuation, () => ForbiddenBreaks() < forbidden))
                {
                    kept.Add(punctuation);
                }

                continue;
            }

            // A letter is pulled down onto a last line only where that costs no line and leaves fewer letters alone.
            if (!movesLoneLetters || LoneLastLetters().FirstOrDefault(start => !kept.Contains(start)) is not (> 0 and var lone))
            {
                return;
            }

            var (lines, before, lacking) = (block.LineCount, ForbiddenBreaks(), LackingLetters());
            if (!TryJoin(lone, () => block.LineCount <= lines && ForbiddenBreaks() <= before && LackingLetters() < lacking))
            {
                kept.Add(lone);
            }
        }
    }

    /// <summary>Joins the letters on either side of the place, and keeps the new lines only if they are better.</summary>
    private bool TryJoin(int place, Func<bool> isBetter)
    {
        var (laidOut, joined) = (block, joins);
        Join([place]);
        JoinWords();
        if (isBetter())
        {
            return true;
        }

        (block, joins, textIndices) = (laidOut, joined, null);
        return false;
    }

    /// <summary>Once a break splits a word that could have gone whole onto the next line, keeps all words whole.</summary>
    private void JoinWords()
    {
        if (SplitWords().Any() && breaks.InsideWords(text).Where(place => joins.BinarySearch(place) < 0).ToList() is
            { Count: > 0 } places)
        {
            Join(places);
        }
    }

    /// <summary>Whether a break splits a word after the start of its line, where it could have gone whole.</summary>
    private IEnumerable<int> SplitWords()
    {
        if (!breaks.KeepsWords)
        {
            return [];
        }

        return Enumerable.Range(1, block.LineCount - 1)
            .Where(line => breaks.IsInWord(text, LineStart(line)))
            .Select(line => (Start: breaks.StartOfWord(text, LineStart(line)), Line: LineStart(line - 1)))
            .Where(word => word.Start > word.Line)
            .Select(word => word.Start);
    }

    /// <summary>The starts of the paragraphs' last lines that hold fewer than two letters, and follow a line they could take one from.</summary>
    private IEnumerable<int> LoneLastLetters()
    {
        if (!breaks.KeepsLastLines)
        {
            yield break;
        }

        for (var line = 1; line < block.LineCount; line++)
        {
            var (start, end) = (LineStart(line), LineStart(line + 1));
            var endsParagraph = line + 1 < block.LineCount ? text[end - 1] == '\n' : !block.Truncated;
            if (endsParagraph && text[start - 1] != '\n' && joins.BinarySearch(start) < 0
                && LineBreaks.CountLetters(text, start, end) < 2)
            {
                yield return start;
            }
        }
    }

    /// <summary>How many letters the lines that hold fewer than two lack; a line of spaces alone lacks none.</summary>
    private int LackingLetters() => Enumerable.Range(0, block.LineCount)
        .Select(line => (Start: LineStart(line), End: LineStart(line + 1)))
        .Where(line => !text.AsSpan(line.Start, line.End - line.Start).IsWhiteSpace())
        .Sum(line => Math.Max(0, 2 - LineBreaks.CountLetters(text, line.Start, line.End)));

    /// <summary>The starts of the lines that the language does not let a line start at.</summary>
    private IEnumerable<int> ForbiddenStarts() => Enumerable.Range(1, block.LineCount - 1)
        .Select(LineStart)
        .Where(start => joins.BinarySearch(start) < 0 && breaks.IsForbidden(text, start));

    /// <summary>The lines that start where the language forbids it, or inside a word.</summary>
    private int ForbiddenBreaks() => Enumerable.Range(1, block.LineCount - 1)
        .Count(line => breaks.IsForbidden(text, LineStart(line)) || breaks.IsInWord(text, LineStart(line)));

    private void Join(IEnumerable<int> places)
    {
        joins = [.. joins.Union(places).Order()];
        block = LayOut();
    }

    /// <summary>Where the line starts in the text; the line after the last starts at the text's end.</summary>
    private int LineStart(int line) => line < block.LineCount ? ToTextIndex(block.Lines[line].Start) : text.Length;

    /// <summary>A joiner stands before the letter at its place, and a caret at that place after the joiner.</summary>
    private int ToCodePointIndex(int index) =>
        text[..index].EnumerateRunes().Count() + joins.Count(place => place <= index);

    private int ToTextIndex(int codePointIndex)
    {
        textIndices ??= IndexText();
        return textIndices[Math.Clamp(codePointIndex, 0, textIndices.Length - 1)];
    }

    /// <summary>The place in the text of each code point that was laid out, and of the text's end.</summary>
    private int[] IndexText()
    {
        List<int> indices = [];
        var (index, next) = (0, 0);
        foreach (var rune in text.EnumerateRunes())
        {
            for (; next < joins.Count && joins[next] == index; next++)
            {
                indices.Add(index);
            }

            indices.Add(index);
            index += rune.Utf16SequenceLength;
        }

        indices.Add(text.Length);
        return [.. indices];
    }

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
