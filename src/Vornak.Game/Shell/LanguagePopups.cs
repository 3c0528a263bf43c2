namespace Vornak.Shell;

/// <summary>The choice of language, which quits the app to take effect.</summary>
public static class LanguagePopups
{
    public static void ShowLanguageSelectPopup(this PopupManager popups) =>
        popups.ShowPopupObject(new PopupLanguageSelect());
}
