namespace Vornak.Languages;

/// <summary>Forms keys from the English names of built-in designs, and joins lists in the current language.</summary>
public static class TranslateUtilities
{
    public static string GetNameKeyFromEnglishName(string englishName) => englishName.Replace(" ", "");

    public static string GetMapKeyFromEnglishName(string englishName) => "Map" + GetNameKeyFromEnglishName(englishName);

    public static string GetDescKeyFromEnglishName(string englishName) =>
        "Info" + GetNameKeyFromEnglishName(englishName);

    /// <summary>"a, b and c", or "a, b or c".</summary>
    public static string ToCommaGrammar(IEnumerable<string>? strings, bool isAnd) => isAnd
        ? strings.ToCommaGrammar(Translate.GrammarAnd2, Translate.GrammarAnd3)
        : strings.ToCommaGrammar(Translate.GrammarOr2, Translate.GrammarOr3);
}
