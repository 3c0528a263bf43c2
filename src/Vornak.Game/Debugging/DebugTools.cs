namespace Vornak.Debugging;

/// <summary>Adds the testers' pages, and runs the checks of the game's data when debugging starts on.</summary>
public sealed class DebugTools : ComponentWithSetup
{
    // The pages are added here because the debug manager's set-up runs ahead of the language and of every other
    // manager, and must not reach the pages.
    protected override void Start()
    {
        var debug = DebugManager.Instance;
        var navigation = NavigationManager.Instance;
        navigation.AddPage(
            PageTypes.TestMenu,
            () => new TestMenuPage(debug),
            PageControls.DeviceBackToMainMenu with { DebugMenuIcon = debug.ClickMenuIcon });
        navigation.AddPage(
            PageTypes.TestSendFeedback, () => new TestSendFeedbackPage(), PageControls.DeviceBackToMainMenu);
        if (!debug.IsDebuggingEnabled)
        {
            Log.Info($"{nameof(DebugManager)} is turned off.");
            return;
        }

        navigation.OnPageTypeChange += StartupChecks.VerifyInputFieldCharacterLimits;
        StartupChecks.Run(debug);
    }
}
