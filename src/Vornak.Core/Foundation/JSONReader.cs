using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vornak.Foundation;

/// <summary>One value of a text in the <see cref="JSON"/> dialect, with a reader for each value inside it.</summary>
/// <remarks>
/// A query is a key, several keys joined by points, or empty for the reader's own value. Every fault in the text is an
/// <see cref="ArgumentException"/>.
/// </remarks>
public sealed class JSONReader
{
    /// <summary>
    /// How many lists and records a text may hold one inside another, the outermost counted as the first; a text with
    /// more is refused. Far deeper than any record that the game writes, and without a bound, imported text could
    /// overflow the stack.
    /// </summary>
    /// <remarks>
    /// Every bracket outside a string counts, whatever stands before it, also where the text is not read as a list or
    /// a record. A record written without its braces counts once it holds a key and a value.
    /// </remarks>
    public const int MaxDepth = 16;

    private readonly string source;
    private readonly int start;
    private readonly int length;
    private readonly OrderedDictionary<string, JSONReader> keyToReader = [];
    private readonly List<JSONReader> readerList = [];
    private string? rawData;

    public JSONReader(string text)
        : this(new JsonLayout(text), 0, text.Length, depth: 0, isBalanced: false)
    {
    }

    /// <summary>Reads the value from start to end; each value inside is read from the same layout.</summary>
    /// <param name="depth">How many lists and records hold the value.</param>
    /// <param name="isBalanced">The value ends at a terminator, which only a balanced value reaches.</param>
    private JSONReader(JsonLayout layout, int start, int end, int depth, bool isBalanced)
    {
        source = layout.Text;
        if (!isBalanced && layout.GetValidationErrorMessage(start, end) is { Length: > 0 } problem)
        {
            JSON.AssertValid(problem, source[start..end]);
        }

        while (start < end && char.IsWhiteSpace(source[start]))
        {
            start++;
        }

        while (end > start && char.IsWhiteSpace(source[end - 1]))
        {
            end--;
        }

        (this.start, length) = (start, end - start);
        var levels = layout.LevelsIn(start, end);
        Hold(depth + levels);
        var (first, last) = length >= 2 ? (source[start], source[end - 1]) : default;
        if ((first, last) == ('[', ']'))
        {
            ReadElements(layout, start + 1, end - 1, depth + 1);
        }
        else if ((first, last) == ('{', '}'))
        {
            ReadPairs(layout, start + 1, end - 1, depth + 1, uncountedLevels: null);
        }
        else if ((first, last) != ('"', '"'))
        {
            ReadPairs(layout, start, end, depth, uncountedLevels: levels);
        }
    }

    /// <summary>The elements of a list; none for any other value.</summary>
    public IReadOnlyList<JSONReader> Elements => readerList;

    public IReadOnlyList<string> GetKeys() => keyToReader.Keys;

    public JSONReader GetReader(string query)
    {
        if (query.Length == 0)
        {
            return this;
        }

        if (query.Split('.', 2) is [var first, var rest])
        {
            return keyToReader.GetValueOrDefault(first)?.GetReader(rest)
                ?? throw new ArgumentException($"JSON does not have key '{first}' for query '{query}'");
        }

        return keyToReader.GetValueOrDefault(query)
            ?? throw new ArgumentException($"JSON does not have key '{query}' keys = {string.Join(", ", GetKeys())}");
    }

    public string GetJsonString(string query = "") => GetReader(query).RawData;

    public string GetString(string query = "")
    {
        var raw = GetJsonString(query);
        var text = raw is ['"', .. var inner, '"'] ? inner : raw;
        var result = new StringBuilder(text.Length);
        var isEscaped = false;
        foreach (var character in text)
        {
            isEscaped = character == '\\' && !isEscaped;
            if (!isEscaped)
            {
                result.Append(character);
            }
        }

        return result.ToString();
    }

    public bool GetBool(string query = "") => GetJsonString(query) == "true";

    public int GetInt(string query = "") => ParseNumber<int>(GetJsonString(query), NumberStyles.Integer);

    public float GetFloat(string query = "") => ParseNumber<float>(GetJsonString(query), NumberStyles.Float);

    public DateTime GetDateTime(string query = "") => ExtensionMethods.ConvertUnixTimeStampSeconds(GetInt(query));

    public bool[] GetBoolArray(string query = "") =>
        [.. GetJsonString(query).Where(character => character is '0' or '1').Select(digit => digit == '1')];

    public int[] GetIntArray(string query = "") => ParseNumbers<int>(query, NumberStyles.Integer);

    public float[] GetFloatArray(string query = "") => ParseNumbers<float>(query, NumberStyles.Float);

    /// <summary>A square grid comes back as it was written; any other has its two sizes exchanged.</summary>
    public bool[,] Get2DBoolArray(string query = "")
    {
        var raw = GetJsonString(query);
        var rows = raw.Split("],");
        var columnCount = rows[0].AsSpan().Count(',') + 1;
        var cells = GetBoolArray(query);
        var size = (long)rows.Length * columnCount;
        if (cells.Length > size || size > raw.Length)
        {
            throw new ArgumentException("The rows of a grid differ in length.");
        }

        var grid = new bool[rows.Length, columnCount];
        for (var i = 0; i < cells.Length; i++)
        {
            grid[i % rows.Length, i / rows.Length] = cells[i];
        }

        return grid;
    }

    /// <summary>The value's text, without the white space around it.</summary>
    private string RawData => rawData ??= source.Substring(start, length);

    private static T ParseNumber<T>(string text, NumberStyles styles)
        where T : struct, INumber<T> =>
        T.TryParse(text, styles, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new ArgumentException($"'{text}' is not a valid number.");

    private T[] ParseNumbers<T>(string query, NumberStyles styles)
        where T : struct, INumber<T> =>
        GetJsonString(query) is [_, .. var numbers, _] && !string.IsNullOrWhiteSpace(numbers)
            ? [.. numbers.Split(',').Select(number => ParseNumber<T>(number, styles))]
            : [];

    /// <param name="levels">How many lists and records hold a value, counting those that it holds itself.</param>
    /// <exception cref="JsonTooDeepException">That is more than the limit.</exception>
    private static void Hold(int levels)
    {
        if (levels > MaxDepth)
        {
            throw new JsonTooDeepException($"Not a valid JSON. Lists and records are nested more than {MaxDepth} deep.");
        }
    }

    private void ReadElements(JsonLayout layout, int from, int to, int depth)
    {
        var first = from;
        while (first < to && char.IsWhiteSpace(source[first]))
        {
            first++;
        }

        if (first == to)
        {
            return;
        }

        var start = from;
        foreach (var end in layout.FindElementEnds(from, to))
        {
            readerList.Add(new JSONReader(layout, start, end, depth, isBalanced: end < to));
            start = end + 1;
        }
    }

    /// <param name="depth">The depth of the values, or that of the text itself while it is not counted as a record.</param>
    /// <param name="uncountedLevels">
    /// For a text without braces, the levels that it holds: it is counted as one more once it turns out a record, at
    /// its first key and value.
    /// </param>
    private void ReadPairs(JsonLayout layout, int from, int to, int depth, int? uncountedLevels)
    {
        for (var position = from; position < to; position++)
        {
            if (!char.IsLetter(source[position]))
            {
                continue;
            }

            var colon = source.IndexOf(':', position, to - position);
            if (colon < 0)
            {
                keyToReader.Add(source[position..to], new JSONReader(layout, to, to, depth, isBalanced: true));
                return;
            }

            if (uncountedLevels is { } levels)
            {
                Hold(depth + 1 + levels);
                (depth, uncountedLevels) = (depth + 1, null);
            }

            // What the key and the text before it leave open holds the value too.
            var held = depth + Math.Max(0, layout.OpenAt(from, colon + 1));
            var end = layout.FindEnd(colon + 1, to, endsAtCurly: true);
            var valueEnd = end < to && source[end] == '}' ? end + 1 : end;
            keyToReader.Add(source[position..colon], new JSONReader(layout, colon + 1, valueEnd, held, isBalanced: end < to));
            position = end;
        }
    }
}
