using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>What a tester sees when the game is started with debugging on.</summary>
internal static class DeveloperShots
{
    public static Shot[] All =>
    [
        Debugging("MainMenu-debug"),
        Debugging(nameof(PageTypes.TestMenu), "Debug", "Print Addresses", "Print Gate Costs"),
        Debugging(nameof(PageTypes.TestSendFeedback), "Debug", "Send Feedback"),
        Debugging("popup-debug-menu", "Debug", "Debug Menu"),
    ];

    private static Shot Debugging(string name, params string[] clicks) =>
        new(name, app => app.Click(clicks)) { Configure = TurnDebuggingOn };

    private static TestOptions TurnDebuggingOn(TestOptions options) =>
        options with { Settings = options.Settings with { Debug = new() { IsEnabled = true } } };
}
