using System.Diagnostics.CodeAnalysis;
using Vornak.Foundation;

namespace Vornak.Languages;

/// <summary>Answers every request for a text by key, in the current language.</summary>
public sealed class TranslationManager
{
    /// <summary>Stands in, as a whole, for a language that has no column.</summary>
    public const Language DefaultLanguage = Language.English;

    private readonly Func<byte[]> readTable;
    private TranslationTable? table;

    internal TranslationManager(Func<byte[]> readTable) => this.readTable = readTable;

    public static TranslationManager Instance { get; } = new(ReadShippedTable);

    /// <summary>Set before the first text is shown: texts that were already fetched keep their language.</summary>
    public LanguageSettings Settings
    {
        get;
        set
        {
            field = value;
            CurrentLanguage = value.ChooseLanguage();
        }
    } = new();

    public Language CurrentLanguage { get; private set; } = DefaultLanguage;

    public bool IsEnglish => CurrentLanguage == Language.English && !IsReversed;

    public bool IsReversed => Settings.DebugReverseText;

    public List<Language> AvailableLanguages => [.. Table.Languages];

    private TranslationTable Table => table ??= new(readTable());

    public bool IsAvailable(Language language) => Table.HasColumn(language);

    public bool HasKey(string key) => TryGetText(key, CurrentLanguage, out _);

    public string GetTextFromKey(
        string key, bool logError = true, Language languageOverride = Language.Unknown, string defaultText = "")
    {
        if (TryGetText(key, languageOverride, out var text))
        {
            return IsReversed ? Reverse(text) : text;
        }

        if (logError)
        {
            Log.Error($"No translation for key '{key}'. Returning '{defaultText}'");
        }

        return defaultText;
    }

    /// <summary>A copy of all the texts of a language; <see cref="Language.Unknown"/> is the current one.</summary>
    public Dictionary<string, string> GetTranslationDictionary(Language language)
    {
        var texts = new Dictionary<string, string>();
        foreach (var key in Table.Keys)
        {
            if (TryGetText(key, language, out var text))
            {
                texts[key] = text;
            }
        }

        return texts;
    }

    /// <summary>The shown name of a built-in board. A player's own board has no key and keeps its name.</summary>
    public string TranslateBoardName(string name) =>
        GetTextFromKey(TranslateUtilities.GetMapKeyFromEnglishName(name), logError: false, defaultText: name);

    public string ArrangeNounAndAdjective(string noun, string adjective) => CurrentLanguage
        is Language.French or Language.Spanish or Language.Portuguese or Language.PortugueseBrazil or Language.Italian
        or Language.Romanian or Language.Vietnamese or Language.Indonesian
        ? $"{noun} {adjective}"
        : $"{adjective} {noun}";

    public string ArrangeNounAndAdjective(string noun, bool isWhite) =>
        Qualify(noun, isWhite ? Translate.White : Translate.Black);

    /// <summary>Uses a word as an adjective where that needs no ending, and otherwise brackets it.</summary>
    public string Qualify(string noun, string word) => CurrentLanguage
        is Language.English or Language.Turkish or Language.Hungarian or Language.Vietnamese or Language.Indonesian
        ? ArrangeNounAndAdjective(noun, word)
        : $"{noun} ({word})";

    /// <summary>A noun as it is written in the middle of a sentence.</summary>
    public string ToRunningText(string noun) => CurrentLanguage switch
    {
        Language.German => noun,
        Language.Turkish => noun.Replace('I', 'ı').Replace('İ', 'i').ToLowerInvariant(),
        _ => noun.ToLowerInvariant(),
    };

    /// <summary>Makes the next lookup read the table again.</summary>
    public void Reset() => table = null;

    /// <summary>Logs an error naming the languages that the table lacks, if any.</summary>
    public void VerifyRequiredLanguages()
    {
        var missing = LanguageUtilities.All.Except(Table.Languages).Select(language => language.GetIso()).ToList();
        if (missing.Count > 0)
        {
            Log.Error($"Required languages were not found in the CSV: {missing.ToStringWithValues()}");
        }
    }

    /// <summary>Logs an error naming the columns whose language has no ISO code, if any.</summary>
    public void VerifyIsoLanguages()
    {
        var failed = Table.Languages.Except(LanguageUtilities.All).Select(language => $"{language} ");
        if (string.Concat(failed) is { Length: > 0 } names)
        {
            Log.Error(
                $"TranslationManager VerifyIsoLanguages failed. Languages in spreadsheet not implemented: {names}");
        }
    }

    internal static byte[] ReadShippedTable()
    {
        using var stream = typeof(TranslationManager).Assembly.GetManifestResourceStream("text/translations.tsv")!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private bool TryGetText(string key, Language language, [NotNullWhen(true)] out string? text)
    {
        var wanted = language == Language.Unknown ? CurrentLanguage : language;
        return Settings.TextOverrides.TryGetValue(key, out text)
            || Table.TryGetText(key, IsAvailable(wanted) ? wanted : DefaultLanguage, out text);
    }

    // The braces are turned back so that placeholders still work.
    private static string Reverse(string text) =>
        string.Concat(text.Reverse().Select(character => character switch { '{' => '}', '}' => '{', _ => character }));
}
