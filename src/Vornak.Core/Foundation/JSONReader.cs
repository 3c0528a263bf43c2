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
    /// <summary>Far deeper than any record; without a bound, imported text could overflow the stack.</summary>
    public const int MaxDepth = 32;

    private readonly string rawData;
    private readonly OrderedDictionary<string, JSONReader> keyToReader = [];
    private readonly List<JSONReader> readerList = [];

    public JSONReader(string text)
        : this(text, depth: 0)
    {
    }

    private JSONReader(string text, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new ArgumentException($"Not a valid JSON. Values are nested more than {MaxDepth} deep.");
        }

        JSON.AssertValid(text);
        rawData = text.Trim();
        if (rawData is ['[', .. var elements, ']'])
        {
            ReadElements(elements, depth + 1);
        }
        else if (rawData is not ['"', .., '"'])
        {
            ReadPairs(rawData is ['{', .. var pairs, '}'] ? pairs : rawData, depth + 1);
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

    public string GetJsonString(string query = "") => GetReader(query).rawData;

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

    private void ReadElements(string text, int depth)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        for (var start = 0; start <= text.Length;)
        {
            var end = FindEnd(text, start, ",");
            readerList.Add(new JSONReader(text[start..end], depth));
            start = end + 1;
        }
    }

    private void ReadPairs(string text, int depth)
    {
        for (var position = 0; position < text.Length; position++)
        {
            if (!char.IsLetter(text[position]))
            {
                continue;
            }

            var colon = text.IndexOf(':', position);
            if (colon < 0)
            {
                keyToReader.Add(text[position..], new JSONReader("", depth));
                return;
            }

            var end = FindEnd(text, colon + 1, ",}");
            var valueEnd = end < text.Length && text[end] == '}' ? end + 1 : end;
            keyToReader.Add(text[position..colon], new JSONReader(text[(colon + 1)..valueEnd], depth));
            position = end;
        }
    }

    /// <summary>The index of the first terminator outside all strings and brackets, or the text's length.</summary>
    private static int FindEnd(string text, int start, string terminators)
    {
        var scanner = new JsonScanner();
        for (var i = start; i < text.Length; i++)
        {
            if (scanner.Step(text[i]) && scanner.IsOutsideBrackets && terminators.Contains(text[i]))
            {
                return i;
            }
        }

        return text.Length;
    }
}
