namespace Vornak.Languages;

/// <summary>Lets a language be asked for its ISO code.</summary>
public static class LanguageEnumExtension
{
    public static string GetIso(this Language language) => LanguageUtilities.GetIsoLanguage(language);
}
