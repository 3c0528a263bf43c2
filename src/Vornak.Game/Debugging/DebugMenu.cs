using Vornak.AI;
using Vornak.Notation;

namespace Vornak.Debugging;

// The testers' shortcuts. Their words are for developers, and so are not translated.
public sealed partial class DebugManager
{
    private const int NoBenchmark = -1;
    private const int TesterGems = 50_000;

    private long benchmarkFrame = NoBenchmark;

    public bool IsBenchmarkPending => benchmarkFrame != NoBenchmark;

    internal Func<Benchmark> RunBenchmark { get; set; } = () => new();

    private static PopupManager Popups => PopupManager.Instance;

    private static ProfileManager Profile => ProfileManager.Instance;

    public void ClickMenuIcon() => Popups.ShowMenuPopup(
        new PopupButton("Run Benchmark", ClickRunBenchmark, Icons.Chart),
        new PopupButton("Reveal All Designs", ClickRevealAllDesigns, Icons.Eye),
        new PopupButton("Set Solicit History", ClickSetSolicitHistory, Icons.Heart),
        new PopupButton("Win All Boards", ClickWinAllBoards, Icons.Map),
        new PopupButton("Set Gems", ClickSetGems, Icons.Bag),
        new PopupButton("Set Network Host", ClickSetNetworkHost, Icons.Globe),
        new PopupButton("Disable Debug", ClickDisableDebug, Icons.Close));

    protected override void Update()
    {
        if (IsBenchmarkPending && IsDebuggingEnabled && Stage.Current.FrameCount >= benchmarkFrame)
        {
            benchmarkFrame = NoBenchmark;
            PrintBenchmarkToConsole();
        }
    }

    private static void Ask(string question, Action onYes) =>
        Popups.ShowTwoButtonPopup(question, Translate.Yes, Translate.No, onYes);

    private static void ClickSetSolicitHistory() => Popups.ShowButtonPopup(
        "Set solicitation history?",
        [
            new("Zero", SolicitationManager.Instance.ResetHistory),
            new("Almost Solicit", SolicitationManager.Instance.SetAlmostSolicit),
            new("Cancel"),
        ]);

    private void ClickRunBenchmark() => Ask("Run benchmark?", () =>
    {
        // Two frames on, so that the warning is on the screen before the game freezes.
        benchmarkFrame = Stage.Current.FrameCount + 2;
        LogToGUIConsole($"\nRunning benchmark. {App.Name} will be frozen for a bit.");
    });

    private void PrintBenchmarkToConsole()
    {
        var report = RunBenchmark().GetReportString();
        Log.Info(report);
        LogToGUIConsole($"\n{report}");
    }

    private void ClickRevealAllDesigns()
    {
        var designs = DesignDatabase.GetDesigns();
        Ask(
            $"Reveal all designs? All {designs.Count} built in boards and pieces will be in the play and wrenfolding "
            + "hub lists, until the application restarts.",
            () =>
            {
                designs.ForEach(design => design.showInWrenfoldingHub = true);
                LogToGUIConsole("Revealing all designs in the play and wrenfolding hub lists.");
            });
    }

    private void ClickWinAllBoards() => Ask("Win all boards?", () =>
    {
        DeveloperCommands.WinAllBoards();
        LogToGUIConsole("\nActivated: win all boards.");
    });

    private void ClickSetGems() => Popups.ShowButtonPopup(
        "Set white and black gems?", [new($"{TesterGems}", GrantGems), new("0", SpendAllGems), new("Cancel")]);

    private void GrantGems()
    {
        Profile.AddGems(TesterGems, TesterGems);
        LogToGUIConsole($"\nActivated: get {TesterGems} gems.");
    }

    private void SpendAllGems()
    {
        Profile.SpendGems(Profile.LootBag.WhiteGems, Profile.LootBag.BlackGems);
        LogToGUIConsole("\nActivated: spend all gems.");
    }

    private void ClickSetNetworkHost() => Popups.ShowButtonPopup(
        "Set network host?",
        [
            .. Enum.GetValues<ServerURLOptions>().Select(url => new PopupButton($"{url}", () => SetNetworkHost(url))),
            new(Translate.Cancel),
        ]);

    private void SetNetworkHost(ServerURLOptions option)
    {
        LogToGUIConsole($"Setting new debug networking host: {option}", logToDebugLog: true);
        DebugServerURL = option;
    }

    private void ClickDisableDebug() => Popups.ShowTwoButtonPopup("Disable Debug mode?", "Yes", "Cancel", () =>
    {
        IsDebuggingEnabled = false;
        NavigationManager.Instance.SetPage(PageTypes.MainMenu);
    });
}
