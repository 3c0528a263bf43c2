/*
 * Fills a template directly for two or three items, and for longer lists repeats the separator
 * found between the first two placeholders of the three-item template.
 */
using System.Text.RegularExpressions;

namespace Vornak.Languages;

/// <summary>Joins a list of any length after the pattern of a language's two-item and three-item templates.</summary>
public static partial class GrammarExtensionMethods
{
    [GeneratedRegex(@"\{[0-9]\}")]
    private static partial Regex Placeholder { get; }

    public static string ToCommaGrammar(
        this IEnumerable<string>? strings, string twoItemExample, string threeItemExample) => strings?.ToArray() switch
        {
            null or [] => "",
            [var only] => only,
            [var first, var second] => string.Format(twoItemExample, first, second),
            [var first, var second, var third] => string.Format(threeItemExample, first, second, third),
            var items => JoinMany(items, threeItemExample),
        };

    private static string JoinMany(string[] items, string threeItemExample)
    {
        // "{0}, {1} and {2}" splits into "", ", ", " and " and "", so four items give "a, b, c and
        // d". The numbers are lost in the split, so the template must name its three placeholders
        // in rising order.
        var parts = Placeholder.Split(threeItemExample);
        var (prefix, separator, lastSeparator, suffix) = (parts[0], parts[1], parts[2], parts[3]);
        return prefix + string.Join(separator, items[..^1]) + lastSeparator + items[^1] + suffix;
    }
}
