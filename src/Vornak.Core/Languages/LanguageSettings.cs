using System.Collections.ObjectModel;

namespace Vornak.Languages;

/// <summary>What the program around the table knows about the language to show. The defaults give English.</summary>
public sealed record LanguageSettings
{
    /// <summary>The ISO code in the player's options; empty until a language is chosen.</summary>
    public string StoredIsoLanguage { get; init; } = "";

    /// <summary>The device's locale tags, such as "pt-BR", the most preferred first.</summary>
    public IReadOnlyList<string> DeviceLocales { get; init; } = [];

    /// <summary>Wins over the player's choice. Set only while debugging is on.</summary>
    public Language DebugLanguageOverride { get; init; }

    /// <summary>Shows texts backwards, so that untranslated ones stand out. Set only while debugging is on.</summary>
    public bool DebugReverseText { get; init; }

    /// <summary>Texts by key that replace the table's in every language, such as a publisher's addresses.</summary>
    public IReadOnlyDictionary<string, string> TextOverrides { get; init; } = ReadOnlyDictionary<string, string>.Empty;

    internal Language ChooseLanguage()
    {
        Language[] candidates =
        [
            DebugLanguageOverride,
            LanguageUtilities.GetLanguage(StoredIsoLanguage),
            LanguageUtilities.GetDeviceLanguage(DeviceLocales),
        ];
        return candidates.FirstOrDefault(language => language != Language.Unknown, TranslationManager.DefaultLanguage);
    }
}
