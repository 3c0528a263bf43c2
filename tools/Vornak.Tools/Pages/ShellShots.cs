/*
 * Shows the main menu, whose action is empty because the app already stands there, and popups over
 * it. The choice of colour is raised directly with a knight of each colour, and its callbacks do
 * nothing because no choice is made.
 */
using Vornak.Art;
using Vornak.Languages;
using Vornak.Popups;
using Vornak.Shell;

namespace Vornak.Tools.Pages;

/// <summary>The main menu and the popups that every area uses.</summary>
internal static class ShellShots
{
    public static Shot[] All =>
    [
        new(PageTypes.MainMenu, _ => { }),
        new("popup-question", PageTypes.MainMenu, app => app.Click(Translate.Exit)),
        new("popup-language", PageTypes.MainMenu, app => app.Click(Translate.Language)),
        new("popup-white-black", PageTypes.MainMenu, _ => PopupManager.Instance.ShowSelectWhiteBlack(
            PieceArt.Get("knight", isWhite: true), PieceArt.Get("knight", isWhite: false), () => { }, () => { })),
    ];
}
