using System.Text.RegularExpressions;

namespace Vornak.Protocol;

/// <summary>The escaping of a design's text inside a download.</summary>
public static partial class DataString
{
    /// <summary>Backslashes are written by number, because one before a quote is left alone on reading.</summary>
    public static string Escape(string text) => text.Replace(@"\", @"\u005C").Replace("\n", @"\n");

    /// <exception cref="ArgumentException">An escape sequence means nothing.</exception>
    public static string Unescape(string dataString) =>
        EscapeSequence.Replace(dataString, match => Regex.Unescape(match.Value));

    [GeneratedRegex("""\\(u[0-9A-Fa-f]{4}|x[0-9A-Fa-f]{2}|[^"])""")]
    private static partial Regex EscapeSequence { get; }
}
