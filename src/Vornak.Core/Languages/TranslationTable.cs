using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Vornak.Languages;

/// <summary>A tab-separated table of texts, with a line for each key and a column for each language.</summary>
/// <remarks>
/// Only the keys are read up front; a text is decoded when it is first asked for, so languages that nobody reads cost
/// nothing. Any thread may read: two that race for one text store equal strings.
/// </remarks>
internal sealed class TranslationTable
{
    private const int LanguageLine = 1;
    private const int FirstLanguageColumn = 5;

    private readonly List<ReadOnlyMemory<byte>> lines = [];
    private readonly Dictionary<string, int> lineOfKey = [];
    private readonly OrderedDictionary<Language, Column> columns = [];

    public TranslationTable(ReadOnlyMemory<byte> utf8)
    {
        foreach (var line in utf8.Span.Split((byte)'\n'))
        {
            lines.Add(utf8[line]);
        }

        ReadLanguages();
        for (var line = LanguageLine + 1; line < lines.Count; line++)
        {
            if (ReadCell(line, 0).Trim() is { Length: > 0 } key)
            {
                lineOfKey[key] = line;
            }
        }
    }

    /// <summary>The languages that have a column, in column order.</summary>
    public IEnumerable<Language> Languages => columns.Keys;

    public IEnumerable<string> Keys => lineOfKey.Keys;

    public bool HasColumn(Language language) => columns.ContainsKey(language);

    public bool TryGetText(string key, Language language, [NotNullWhen(true)] out string? text)
    {
        if (!columns.TryGetValue(language, out var column) || !lineOfKey.TryGetValue(key, out var line))
        {
            text = null;
            return false;
        }

        text = column.Texts[line] ??= ReadCell(line, column.Index).Replace(@"\n", "\n");
        return true;
    }

    private void ReadLanguages()
    {
        for (var index = FirstLanguageColumn; ReadCell(LanguageLine, index) is { Length: > 0 } heading; index++)
        {
            var name = heading.Replace(" ", "");
            if (Enum.IsDefined(typeof(Language), name))
            {
                columns[Enum.Parse<Language>(name)] = new(index, new string?[lines.Count]);
            }
        }
    }

    private string ReadCell(int line, int column)
    {
        var cells = line < lines.Count ? lines[line].Span : [];
        foreach (var cell in cells.Split((byte)'\t'))
        {
            if (column-- == 0)
            {
                return Encoding.UTF8.GetString(cells[cell]).Replace("\"\"", "\"");
            }
        }

        return "";
    }

    private sealed record Column(int Index, string?[] Texts);
}
