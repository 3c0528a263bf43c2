/*
 * Offers testers a popup of shortcuts and carries out the one they pick. ClickMenuIcon is the way
 * in, and each of its buttons opens a second popup whose callbacks do the work, so nothing is
 * changed by the first click alone. The work is handed to the managers and to DeveloperCommands,
 * and several actions then report to the console of the DebugManager they extend.
 */
using Vornak.Notation;

namespace Vornak.Debugging;

/// <summary>The testers' shortcuts. Their words are for developers, and so are not translated.</summary>
public static class DebugMenu
{
    /// <summary>
    /// Given in white and in black alike; the button's caption and the console line are built from
    /// it too.
    /// </summary>
    private const int TesterGems = 50_000;

    private static PopupManager Popups => PopupManager.Instance;

    private static ProfileManager Profile => ProfileManager.Instance;

    public static void ClickMenuIcon(this DebugManager debug) => Popups.ShowMenuPopup(
        new PopupButton("Run Benchmark", () => Ask("Run benchmark?", debug.ScheduleBenchmark), Icons.Chart),
        new PopupButton("Reveal All Designs", debug.ClickRevealAllDesigns, Icons.Eye),
        new PopupButton("Set Solicit History", ClickSetSolicitHistory, Icons.Heart),
        new PopupButton("Win All Boards", debug.ClickWinAllBoards, Icons.Map),
        new PopupButton("Set Gems", debug.ClickSetGems, Icons.Bag),
        new PopupButton("Set Network Host", debug.ClickSetNetworkHost, Icons.Globe),
        new PopupButton("Disable Debug", debug.ClickDisableDebug, Icons.Close));

    /// <summary>
    /// Passes no action for the No button, so declining changes nothing here.
    /// </summary>
    private static void Ask(string question, Action onYes) =>
        Popups.ShowTwoButtonPopup(question, Translate.Yes, Translate.No, onYes);

    private static void ClickSetSolicitHistory() => Popups.ShowButtonPopup(
        "Set solicitation history?",
        [
            new("Zero", SolicitationManager.Instance.ResetHistory),
            new("Almost Solicit", SolicitationManager.Instance.SetAlmostSolicit),
            new("Cancel"),
        ]);

    private static void ClickRevealAllDesigns(this DebugManager debug)
    {
        // The same list supplies the number in the question and is walked on Yes, so the tester
        // confirms the count that is revealed.
        var designs = DesignDatabase.GetDesigns();
        Ask(
            $"Reveal all designs? All {designs.Count} built in boards and pieces will be in the play and wrenfolding "
            + "hub lists, until the application restarts.",
            () =>
            {
                // Sets a flag on the design objects in memory and saves nothing here, which is why
                // the question speaks of a restart.
                designs.ForEach(design => design.showInWrenfoldingHub = true);
                debug.LogToGUIConsole("Revealing all designs in the play and wrenfolding hub lists.");
            });
    }

    /// <summary>
    /// Each board of the map gets two recorded wins, one per colour. The console line comes last,
    /// so it is missing if recording throws.
    /// </summary>
    private static void ClickWinAllBoards(this DebugManager debug) => Ask("Win all boards?", () =>
    {
        DeveloperCommands.WinAllBoards();
        debug.LogToGUIConsole("\nActivated: win all boards.");
    });

    private static void ClickSetGems(this DebugManager debug) => Popups.ShowButtonPopup(
        "Set white and black gems?", [new($"{TesterGems}", debug.GrantGems), new("0", debug.SpendAllGems), new("Cancel")]);

    /// <summary>
    /// Adds to what the profile already holds: a tester with 200 white gems ends up with 50,200.
    /// </summary>
    private static void GrantGems(this DebugManager debug)
    {
        Profile.AddGems(TesterGems, TesterGems);
        debug.LogToGUIConsole($"\nActivated: get {TesterGems} gems.");
    }

    private static void SpendAllGems(this DebugManager debug)
    {
        // Spends exactly the present balance of each colour, which leaves both at zero whatever
        // they were.
        Profile.SpendGems(Profile.LootBag.WhiteGems, Profile.LootBag.BlackGems);
        debug.LogToGUIConsole("\nActivated: spend all gems.");
    }

    /// <summary>
    /// Makes one button per value of the enum, captioned with its name, so a value added to
    /// ServerURLOptions appears here without further work.
    /// </summary>
    private static void ClickSetNetworkHost(this DebugManager debug) => Popups.ShowButtonPopup(
        "Set network host?",
        [
            .. Enum.GetValues<ServerURLOptions>().Select(url => new PopupButton($"{url}", () => debug.SetNetworkHost(url))),
            new(Translate.Cancel),
        ]);

    private static void SetNetworkHost(this DebugManager debug, ServerURLOptions option)
    {
        // Logged before the property is assigned, so the line is there even if the assignment
        // throws.
        debug.LogToGUIConsole($"Setting new debug networking host: {option}", logToDebugLog: true);
        debug.DebugServerURL = option;
    }

    /// <summary>
    /// DebugTools adds the test pages whether or not debugging is on, so clearing the flag does not
    /// take them away; going to the main menu leaves any that is open.
    /// </summary>
    private static void ClickDisableDebug(this DebugManager debug) => Popups.ShowTwoButtonPopup("Disable Debug mode?", "Yes", "Cancel", () =>
    {
        debug.IsDebuggingEnabled = false;
        NavigationManager.Instance.SetPage(PageTypes.MainMenu);
    });
}
