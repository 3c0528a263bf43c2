namespace Vornak.Languages;

/// <summary>Converts between languages, their ISO codes and the device's locale tags.</summary>
public static class LanguageUtilities
{
    /// <summary>Every language but <see cref="Language.Unknown"/>, by number.</summary>
    public static IReadOnlyList<Language> All { get; } = Enum.GetValues<Language>()[1..];

    public static Language DeviceLanguage => GetDeviceLanguage(TranslationManager.Instance.Settings.DeviceLocales);

    /// <summary>The language's code; "unknown" for <see cref="Language.Unknown"/> and for a number that names none.</summary>
    public static string GetIsoLanguage(Language language) => Enum.IsDefined(language) ? IsoOf(language) : "unknown";

    /// <summary>Every language is named, so that a new one does not build until it has its code.</summary>
    private static string IsoOf(Language language) => language switch
    {
        Language.Unknown => "unknown",
        Language.English => "en",
        Language.French => "fr",
        Language.Spanish => "es",
        Language.Portuguese => "pt",
        Language.PortugueseBrazil => "pt-BR",
        Language.ChineseSimplified => "zh-CN",
        Language.German => "de",
        Language.Italian => "it",
        Language.Russian => "ru",
        Language.Japanese => "ja",
        Language.Korean => "ko",
        Language.Dutch => "nl",
        Language.Polish => "pl",
        Language.Vietnamese => "vi",
        Language.Turkish => "tr",
        Language.Indonesian => "id",
        Language.Czech => "cs",
        Language.Romanian => "ro",
        Language.Hungarian => "hu",
        Language.Greek => "el",
    };

    /// <summary>The language with exactly this code, or <see cref="Language.Unknown"/>.</summary>
    public static Language GetLanguage(string? isoLanguage) =>
        All.FirstOrDefault(language => GetIsoLanguage(language) == isoLanguage);

    /// <summary>The language of the first locale tag that names one of ours.</summary>
    public static Language GetDeviceLanguage(IEnumerable<string> locales) =>
        locales.Select(GetLocaleLanguage).FirstOrDefault(language => language != Language.Unknown);

    // Systems spell one locale as "pt-BR", "pt_BR" or "pt_BR.UTF-8".
    private static Language GetLocaleLanguage(string locale)
    {
        var parts = locale.Split('-', '_', '.', '@');
        var code = parts[0].ToLowerInvariant();
        if (code == "zh")
        {
            return Language.ChineseSimplified;
        }

        var regional = parts.Length > 1 ? GetLanguage($"{code}-{parts[1].ToUpperInvariant()}") : Language.Unknown;
        return regional != Language.Unknown ? regional : GetLanguage(code);
    }
}
