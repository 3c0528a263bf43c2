using System.Globalization;

namespace Vornak.Foundation;

/// <summary>The game's own text operations, and the bracketed list texts of its log.</summary>
public static class StringExtensionMethods
{
    private const int MaxItemsOnOneLine = 10;
    private const int LongestQuotedText = 300;

    private static readonly char[] BlankAndControls = [.. Enumerable.Range(0, ' ' + 1).Select(code => (char)code)];

    /// <summary>Unlike the standard split, gives no pieces at all for the empty text.</summary>
    public static string[] Split(string text, string delimiter) => text.Length == 0 ? [] : text.Split(delimiter);

    /// <summary>Trims blanks and control characters, but no other white space.</summary>
    public static string Strip(this string text) => text.Trim(BlankAndControls);

    /// <summary>The start of a text, as the log and the errors quote it: a message must not copy all of a long text.</summary>
    public static string Quote(this string text) =>
        text.Length > LongestQuotedText ? text[..LongestQuotedText] + "..." : text;

    public static string Capitalize(this string text) =>
        text is [var first, .. var rest] ? char.ToUpperInvariant(first) + rest : text;

    public static string Reverse(this string text) => new([.. Enumerable.Reverse(text)]);

    /// <summary>1 when <paramref name="a"/> is the older version, -1 when the newer, 0 when equal or unclear.</summary>
    public static int CompareVersions(string a, string b)
    {
        var (partsOfA, partsOfB) = (Split(a, "."), Split(b, "."));
        for (var i = 0; i < Math.Max(partsOfA.Length, partsOfB.Length); i++)
        {
            if (!TryGetPart(partsOfA, i, out var numberOfA) || !TryGetPart(partsOfB, i, out var numberOfB))
            {
                return 0;
            }

            if (numberOfA != numberOfB)
            {
                return numberOfA < numberOfB ? 1 : -1;
            }
        }

        return 0;

        static bool TryGetPart(string[] parts, int index, out int number) =>
            int.TryParse(parts.ElementAtOrDefault(index) ?? "0", CultureInfo.InvariantCulture, out number);
    }

    /// <summary>Empty when the text is no link or lacks the parameter.</summary>
    public static string GetUrlParameter(this string url, string key) =>
        url.Contains('/') && url.Split(key + "=", 2) is [_, var rest] ? rest.Split('&')[0] : "";

    public static string StringListToPrettyStringArray(
        IEnumerable<string> items,
        char startChar = '[',
        char endChar = ']',
        bool addDoubleQuotes = false,
        bool alwaysNewline = false)
    {
        var texts = items.Select(item => addDoubleQuotes ? $"\"{item}\"" : item).ToList();
        var newline = texts.Count > MaxItemsOnOneLine || (alwaysNewline && texts.Count > 0) ? "\n    " : "";
        return $"{newline}{startChar}{newline}{string.Join(", " + newline, texts)}{newline}{endChar}";
    }

    public static string ToStringWithValues(this IEnumerable<string> texts) =>
        StringListToPrettyStringArray(texts, addDoubleQuotes: true);

    public static string ToStringWithValues<TKey, TValue>(this IEnumerable<KeyValuePair<TKey, TValue>> map) =>
        StringListToPrettyStringArray(map.Select(entry => $"\"{entry.Key}\" : \"{Format(entry.Value)}\""), '{', '}');

    public static string ToStringWithValues(this IEnumerable<int> numbers) => JoinValues(numbers);

    public static string ToStringWithValues(this IEnumerable<float> numbers) => JoinValues(numbers);

    public static string ToStringWithValues(this IEnumerable<bool> flags) => JoinValues(flags);

    /// <summary>One row for each first index, with the cells in aligned columns.</summary>
    public static string ToStringWithValues(this int[,] grid)
    {
        var cells = grid.Cast<int>().Select(Format).ToList();
        var width = cells.Select(cell => cell.Length).DefaultIfEmpty().Max();
        var rows = cells.Select(cell => cell.PadLeft(width)).Chunk(Math.Max(grid.GetLength(1), 1));
        return $"\n[\n{string.Concat(rows.Select(row => $"      [{string.Join(", ", row)}]\n"))}]"
            + "\n      (top left is (0,0)";
    }

    /// <summary>Points, moves and the like, each as its own text.</summary>
    public static string ToStringWithValues<T>(this IEnumerable<T> items, bool alwaysNewline)
        where T : struct => StringListToPrettyStringArray(items.Select(Format), alwaysNewline: alwaysNewline);

    private static string JoinValues<T>(IEnumerable<T> values) =>
        string.Join(", ", values.Select(Format)) is { Length: > 0 } joined ? $"[  {joined} ]" : "[]";

    private static string Format<T>(T value) => value is float number ? JSON.FormatFloat(number) : $"{value}";
}
