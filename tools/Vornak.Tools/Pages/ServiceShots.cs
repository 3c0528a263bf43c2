/*
 * Reaches the options, the reference pages and the explaining popups. The pages are opened by
 * clicks on the main menu, while the popups are raised straight through their managers, which is
 * why those actions mostly ignore the app. Only the statistics need preparation, a made-up history
 * that OpenStatistics writes before it opens the page.
 */
using Vornak.Help;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Popups;
using Vornak.Rules;
using Vornak.Services.History;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>The options, the reference pages and the popups that explain things.</summary>
internal static class ServiceShots
{
    public static Shot[] All =>
    [
        new(PageTypes.Options, app => app.Click(Translate.Options)),
        new(PageTypes.Rules, app => app.Click(Translate.Rules)),
        new(PageTypes.About, app => app.Click(Translate.About)),
        new(PageTypes.Statistics, OpenStatistics),
        new("popup-tip", PageTypes.MainMenu, _ => MessageManager.Instance.ShowMessage(MessageTypes.whatIsEnPassant)),
        new("popup-identify-board", PageTypes.MainMenu, _ => HelpManager.Instance.IdentifyBoard(Classic)),
        new("popup-identify-square", PageTypes.MainMenu, _ => HelpManager.Instance.IdentifyTile(Classic, 3, 7)),
        new("popup-rating", PageTypes.MainMenu, app =>
        {
            PopupManager.Instance.ShowSolicitPopup();
            app.Wait(3);
        }),
    ];

    private static Board Classic => DesignDatabase.GetBoard(Constants.Designs.classicBoard);

    private static void OpenStatistics(TestApp app)
    {
        var history = ProfileManager.Instance.GetBoardHistory(Classic.id);
        // The fixed seed gives the same history, and so the same charts, on each run.
        var random = new Random(1);
        for (var game = 0; game < 90; game++)
        {
            var difficulty = random.Next(Constants.DifficultyChoiceCount);
            // Makes wins rarer as the difficulty rises: at 0 four rolls in five win outright, at 3
            // one in five, and from 4 on none. The remaining rolls take any of the result values 0
            // to 2.
            var result = random.Next(5) > difficulty ? HistoryResultTypes.Win : (HistoryResultTypes)random.Next(3);
            history.AddHistoryResult(game % 2 == 0, difficulty, result);
        }

        // Saved before the restart, so that the restarted app has the games to load.
        ProfileManager.Instance.SavePlayHistory();
        app.Restart();
        app.Click(Translate.Statistics);
    }
}
