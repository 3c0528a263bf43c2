using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Vornak.Foundation;

/// <summary>The game's own JSON dialect: unquoted keys, one field to a line, boolean arrays as digits.</summary>
/// <remarks>
/// A record is its public instance fields in declaration order, then those of its bases, less those marked
/// <see cref="NonSerializedAttribute"/>. Files written by one build are read by another, so the text is exact.
/// </remarks>
public static partial class JSON
{
    private const string Indent = "    ";

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <param name="value">The record or value to write.</param>
    /// <param name="typeOverride">A base of the record's class, to write the fields of that base alone.</param>
    public static string ToString(object? value, Type? typeOverride = null) => value switch
    {
        null => "\"\"",
        bool flag => flag ? "true" : "false",
        int number => number.ToString(CultureInfo.InvariantCulture),
        float number => FormatFloat(number),
        Enum member => Enum.GetName(member.GetType(), member) ?? member.ToString("D"),
        string text => $"\"{GetEscapedString(text)}\"",
        DateTime date => ToString(date.ToUnixTimeSeconds()),
        char or ulong => $"\"{value}\"",
        Array array when IsValueArray(array.GetType()) => WriteArray(array),
        bool[,] grid => WriteGrid(grid),
        IList list when IsRecordList(list.GetType()) => $"[{Join(",\n", list)}]",
        _ => WriteObject(value, typeOverride ?? value.GetType()),
    };

    /// <summary>The text that a record prints of itself for the log: its JSON between tag lines.</summary>
    public static string ToTaggedString(object record)
    {
        var tag = record.GetType().Name;
        return $"<{tag}>\n{ToString(record)}\n</{tag}>";
    }

    /// <summary>Seven significant digits at most, and no sign on a zero.</summary>
    public static string FormatFloat(float number) =>
        number == 0 ? "0" : number.ToString("G7", CultureInfo.InvariantCulture);

    public static string GetEscapedString(string text) => text.Replace("\\", "\\\\").Replace("\"", "\\\"");

    /// <summary>Indents every line, except those that continue a string.</summary>
    public static string AddIndentToString(string text)
    {
        var result = new StringBuilder(Indent, text.Length * 2);
        var scanner = new JsonScanner();
        foreach (var character in text)
        {
            scanner.Step(character);
            result.Append(character);
            if (character == '\n' && !scanner.IsInString)
            {
                result.Append(Indent);
            }
        }

        return result.ToString();
    }

    public static bool ShouldIgnoreKey(object record, string key) =>
        record is IJsonKeyFilter filter && filter.ShouldIgnoreKey(key);

    /// <summary>Empty when brackets and quotes balance. Their order is not checked.</summary>
    public static string GetValidationErrorMessage(string text)
    {
        var scanner = new JsonScanner();
        foreach (var character in text)
        {
            scanner.Step(character);
        }

        return DescribeBalance(scanner.CurlyDepth, scanner.SquareDepth, scanner.QuoteCount);
    }

    public static bool IsValid(string text) => GetValidationErrorMessage(text).Length == 0;

    public static void AssertValid(string text) => AssertValid(GetValidationErrorMessage(text), text);

    /// <summary>Empty when the depths of both kinds of bracket are 0 and the quotes are even.</summary>
    internal static string DescribeBalance(int curlyDepth, int squareDepth, int quoteCount) =>
        (curlyDepth, squareDepth, quoteCount % 2) switch
        {
            (not 0, _, _) => $"Bad number of curly brackets. curlyCounter = {curlyDepth}",
            (_, not 0, _) => $"Bad number of square brackets. bracketCounter = {squareDepth}",
            (_, _, not 0) => $"Bad number of double quotes. quoteCounter = {quoteCount}",
            _ => "",
        };

    internal static void AssertValid(string problem, string text)
    {
        if (problem.Length > 0)
        {
            throw new ArgumentException($"Not a valid JSON. {problem}\n\n<JSON>\n{text.Quote()}\n</JSON>\n");
        }
    }

    private static string WriteObject(object record, Type type)
    {
        var lines = GetFields(type)
            .Where(field => !ShouldIgnoreKey(record, field.Name))
            .Select(field => $"{field.Name}: {ToString(field.GetValue(record))}");
        return $"{{\n{AddIndentToString(string.Join(",\n", lines))}\n}}";
    }

    private static string WriteArray(Array array) =>
        array is bool[] flags ? WriteFlags(flags) : $"[{Join(",", array)}]";

    private static string WriteFlags(IEnumerable<bool> flags) =>
        $"[{string.Join(',', flags.Select(flag => flag ? '1' : '0'))}]";

    private static string WriteGrid(bool[,] grid)
    {
        var columns = Enumerable.Range(0, grid.GetLength(0));
        var rows = Enumerable.Range(0, grid.GetLength(1))
            .Select(y => "\n" + WriteFlags(columns.Select(x => grid[x, y])));
        return $"[{AddIndentToString(string.Join(',', rows))}\n]";
    }

    private static string Join(string separator, IEnumerable values) =>
        string.Join(separator, values.Cast<object?>().Select(value => ToString(value)));

    private static bool IsValueArray(Type type) =>
        type == typeof(int[]) || type == typeof(float[]) || type == typeof(bool[]);

    private static bool IsRecordList(Type type) =>
        type.IsGenericType
        && type.GetGenericTypeDefinition() == typeof(List<>)
        && type.GenericTypeArguments[0] is { IsClass: true, IsAbstract: false } element
        && element.GetConstructor(Type.EmptyTypes) is not null;

    private static FieldInfo[] GetFields(Type type) => FieldsByType.GetOrAdd(type, static type =>
    [
        .. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(field => !field.IsDefined(typeof(NonSerializedAttribute)))
            .OrderBy(field => field.MetadataToken),
        .. type.BaseType is { } parent ? GetFields(parent) : [],
    ]);
}
