using System.Buffers;
using System.Runtime.InteropServices;

namespace Vornak.Foundation;

/// <summary>
/// Where the values of a <see cref="JSON"/> text end and whether each balances, found in one pass over the text, so
/// that reading a text takes time in proportion to its length however deep its values are nested.
/// </summary>
/// <remarks>
/// Each value is scanned as if on its own, from its first character, as <see cref="JsonScanner"/> scans a text. Such
/// a scan agrees with the scan of the whole text on every escape, since no value starts after a backslash, and either
/// agrees on every string or disagrees on every one, when the value starts inside a string of the whole text (a key
/// of the dialect may hold a quote). The two kinds of scan are kept apart, the second made only where it is needed.
/// Only the characters that can change a scan are looked at one by one: a backslash with the character that it
/// escapes, a quote, a bracket and a comma.
/// </remarks>
internal sealed class JsonLayout
{
    private static readonly SearchValues<char> Marks = SearchValues.Create("\\\"{}[],");

    private readonly List<int> positions = [];
    private readonly List<int> quotesAfter = [];
    private Scan? outside;
    private Scan? inside;

    public JsonLayout(string text)
    {
        Text = text;
        var quotes = 0;
        for (var i = text.AsSpan().IndexOfAny(Marks); i >= 0;)
        {
            positions.Add(i);
            quotes += text[i] == '"' ? 1 : 0;
            quotesAfter.Add(quotes);
            i += text[i] == '\\' ? 2 : 1;
            var next = i < text.Length ? text.AsSpan(i).IndexOfAny(Marks) : -1;
            i = next < 0 ? -1 : i + next;
        }
    }

    public string Text { get; }

    /// <summary>The first terminator from start, outside the value's strings and brackets, or the limit.</summary>
    public int FindEnd(int start, int limit, bool endsAtCurly)
    {
        var before = MarksBefore(start);
        return ScanFrom(before).FindEnd(before, limit, endsAtCurly);
    }

    /// <summary>
    /// Where the elements of a list end, from the first, which starts at start: each at the next comma of the same
    /// depth, the last at the limit.
    /// </summary>
    public IEnumerable<int> FindElementEnds(int start, int limit)
    {
        var before = MarksBefore(start);
        foreach (var end in ScanFrom(before).FindEnds(before, limit))
        {
            yield return end;
        }

        yield return limit;
    }

    /// <summary>As <see cref="JSON.GetValidationErrorMessage"/> says of the characters from start to end.</summary>
    public string GetValidationErrorMessage(int start, int end)
    {
        var (first, last) = (MarksBefore(start), MarksBefore(end));
        var scan = ScanFrom(first);
        return JSON.DescribeBalance(
            scan.CurlyAfter(last) - scan.CurlyAfter(first),
            scan.SquareAfter(last) - scan.SquareAfter(first),
            QuotesAfter(last) - QuotesAfter(first));
    }

    /// <summary>
    /// The most lists and records open at once among the characters from start to end, as a scan from start sees them:
    /// every bracket counts, whatever stands before it.
    /// </summary>
    public int LevelsIn(int start, int end)
    {
        var (first, last) = (MarksBefore(start), MarksBefore(end));
        if (first == last)
        {
            return 0;
        }

        var scan = ScanFrom(first);
        return Math.Max(0, scan.MostNesting(first, last) - scan.NestingAfter(first));
    }

    /// <summary>
    /// How many of the lists and records that open from start are still open at the position, as a scan from start
    /// sees them; less than 0 where more close than open.
    /// </summary>
    public int OpenAt(int start, int position)
    {
        var first = MarksBefore(start);
        var scan = ScanFrom(first);
        return scan.NestingAfter(MarksBefore(position)) - scan.NestingAfter(first);
    }

    /// <summary>How many marks lie before the position.</summary>
    private int MarksBefore(int position)
    {
        var index = positions.BinarySearch(position);
        return index < 0 ? ~index : index;
    }

    /// <summary>The quotes among so many marks.</summary>
    private int QuotesAfter(int marks) => marks == 0 ? 0 : quotesAfter[marks - 1];

    private Scan ScanFrom(int marks) => QuotesAfter(marks) % 2 == 0
        ? outside ??= new(this, startsInString: false)
        : inside ??= new(this, startsInString: true);

    /// <summary>The depths, and the terminators by depth, as a scan that starts outside or inside a string sees them.</summary>
    private sealed class Scan
    {
        // The most nesting is kept for each run of so many marks: a value looks at the marks at its two ends one by
        // one and at the runs between them whole, so that its depth costs little however long it is.
        private const int MarksInRun = 64;

        private readonly List<int> positions;
        private readonly int[] curly;
        private readonly int[] square;
        private readonly Dictionary<long, List<int>> commas = [];
        private readonly Dictionary<long, List<int>> commasAndCurlies = [];
        private readonly int[] mostInRun;

        public Scan(JsonLayout layout, bool startsInString)
        {
            positions = layout.positions;
            (curly, square) = (new int[positions.Count], new int[positions.Count]);
            mostInRun = new int[(positions.Count + MarksInRun - 1) / MarksInRun];
            Array.Fill(mostInRun, int.MinValue);
            var (curlyDepth, squareDepth) = (0, 0);
            for (var mark = 0; mark < positions.Count; mark++)
            {
                var character = layout.Text[positions[mark]];
                if (character is not ('\\' or '"') && (layout.QuotesAfter(mark) % 2 == 1) == startsInString)
                {
                    (curlyDepth, squareDepth) = character switch
                    {
                        '{' => (curlyDepth + 1, squareDepth),
                        '}' => (curlyDepth - 1, squareDepth),
                        '[' => (curlyDepth, squareDepth + 1),
                        ']' => (curlyDepth, squareDepth - 1),
                        _ => (curlyDepth, squareDepth),
                    };
                    if (character is ',' or '}')
                    {
                        Add(commasAndCurlies, Key(curlyDepth, squareDepth), mark);
                    }

                    if (character == ',')
                    {
                        Add(commas, Key(curlyDepth, squareDepth), mark);
                    }
                }

                (curly[mark], square[mark]) = (curlyDepth, squareDepth);
                mostInRun[mark / MarksInRun] = Math.Max(mostInRun[mark / MarksInRun], curlyDepth + squareDepth);
            }
        }

        public int CurlyAfter(int marks) => marks == 0 ? 0 : curly[marks - 1];

        public int SquareAfter(int marks) => marks == 0 ? 0 : square[marks - 1];

        /// <summary>The lists and records open after so many marks, of both kinds together.</summary>
        public int NestingAfter(int marks) => CurlyAfter(marks) + SquareAfter(marks);

        /// <summary>The most lists and records open after any of the marks from first to before last.</summary>
        /// <returns><see cref="int.MinValue"/> for no marks.</returns>
        public int MostNesting(int first, int last)
        {
            var (mark, most) = (first, int.MinValue);
            for (; mark < last && (mark % MarksInRun != 0 || mark + MarksInRun > last); mark++)
            {
                most = Math.Max(most, curly[mark] + square[mark]);
            }

            for (; mark + MarksInRun <= last; mark += MarksInRun)
            {
                most = Math.Max(most, mostInRun[mark / MarksInRun]);
            }

            for (; mark < last; mark++)
            {
                most = Math.Max(most, curly[mark] + square[mark]);
            }

            return most;
        }

        /// <summary>For a scan from a position before which lie so many marks.</summary>
        public int FindEnd(int marksBefore, int limit, bool endsAtCurly)
        {
            var terminators = endsAtCurly ? commasAndCurlies : commas;
            if (!terminators.TryGetValue(Key(CurlyAfter(marksBefore), SquareAfter(marksBefore)), out var marks))
            {
                return limit;
            }

            var index = marks.BinarySearch(marksBefore);
            index = index < 0 ? ~index : index;
            return index < marks.Count && positions[marks[index]] < limit ? positions[marks[index]] : limit;
        }

        /// <summary>The commas at the depth from a position before which lie so many marks, up to the limit.</summary>
        public IEnumerable<int> FindEnds(int marksBefore, int limit)
        {
            if (!commas.TryGetValue(Key(CurlyAfter(marksBefore), SquareAfter(marksBefore)), out var marks))
            {
                yield break;
            }

            var index = marks.BinarySearch(marksBefore);
            for (index = index < 0 ? ~index : index; index < marks.Count && positions[marks[index]] < limit; index++)
            {
                yield return positions[marks[index]];
            }
        }

        private static long Key(int curlyDepth, int squareDepth) => ((long)curlyDepth << 32) | (uint)squareDepth;

        private static void Add(Dictionary<long, List<int>> terminators, long key, int mark) =>
            (CollectionsMarshal.GetValueRefOrAddDefault(terminators, key, out _) ??= []).Add(mark);
    }
}
