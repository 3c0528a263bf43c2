/*
 * Builds one button for each available language, with the current one marked as selected. A click
 * closes the popups and, for a different language, asks for confirmation; on Yes the choice is
 * stored and the app quits.
 */
namespace Vornak.Shell;

/// <summary>The list of languages, each in its own tongue. A new language takes effect at the next start.</summary>
public sealed class PopupLanguageSelect : Popup
{
    private readonly Language selectedLanguage = TranslationManager.Instance.CurrentLanguage;

    public PopupLanguageSelect()
    {
        Title = Translate.Language;
        MaxWidth = 640;
        var device = LanguageUtilities.DeviceLanguage;
        // False sorts before true, so the device's language comes first and the others follow in
        // their own order.
        var buttons = TranslationManager.Instance.AvailableLanguages
            .OrderBy(language => language != device)
            .ThenBy(language => language)
            .Select(language => new TextButton(GetOwnName(language), () => OnClickLanguageSelect(language))
            {
                IsSelected = language == selectedLanguage,
            });
        Add(new ScrollView(new Grid(buttons) { MinCellWidth = 150 }) { Grow = 1 });
    }

    /// <summary>
    /// Fetches the same key from each language's own texts, whatever language is current.
    /// </summary>
    public static string GetOwnName(Language language) =>
        TranslationManager.Instance.GetTextFromKey(nameof(Translate.LanguageLabel), languageOverride: language);

    private static void ChangeLanguage(Language language)
    {
        // Stored before quitting, since the next start reads the language from the profile.
        ProfileManager.Instance.SetSelectedLanguage(language);
        NavigationManager.Quit();
    }

    private void OnClickLanguageSelect(Language language)
    {
        Log.Info($"OnClickLanguageSelect language = {language}");
        // Closed first, so that the question below is not hidden along with the list.
        PopupManager.Instance.HideAllPopups();
        if (language != selectedLanguage)
        {
            PopupManager.Instance.ShowTwoButtonPopup(
                Translate.ChangeLanguage, Translate.Yes, Translate.Cancel, () => ChangeLanguage(language));
        }
    }
}
