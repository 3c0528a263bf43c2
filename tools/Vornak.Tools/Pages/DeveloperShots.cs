/*
 * Builds shots of the pages and popup that appear with debugging enabled. Debugging turns a list
 * of button texts into a shot, and attaches TurnDebuggingOn, which changes the options before the
 * game starts.
 */
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>What a tester sees when the game is started with debugging on.</summary>
internal static class DeveloperShots
{
    public static Shot[] All =>
    [
        Debugging("MainMenu-debug", PageTypes.MainMenu),
        Debugging(nameof(PageTypes.TestMenu), PageTypes.TestMenu, "Debug", "Print Addresses", "Print Gate Costs"),
        Debugging(nameof(PageTypes.TestSendFeedback), PageTypes.TestSendFeedback, "Debug", "Send Feedback"),
        Debugging("popup-debug-menu", PageTypes.TestMenu, "Debug", "Debug Menu"),
    ];

    private static Shot Debugging(string name, PageTypes page, params string[] clicks) =>
        new(name, page, app => app.Click(clicks)) { Configure = TurnDebuggingOn };

    /// <summary>
    /// Copies the options with only the debug settings replaced, so a language or window size
    /// chosen for the run still applies.
    /// </summary>
    private static TestOptions TurnDebuggingOn(TestOptions options) =>
        options with { Settings = options.Settings with { Debug = new() { IsEnabled = true } } };
}
