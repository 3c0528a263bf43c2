/*
 * Reaches the pages for sharing, importing and viewing a design, and the popups for a share that
 * the server turns down. Share scripts a server with one refusal and then asks to share a board,
 * after which each picture waits until the matching text shows. View gives a local design a share
 * ID and imports it by that ID, so the viewing page has something to show.
 */
using Vornak.Languages;
using Vornak.Protocol;
using Vornak.Rules;
using Vornak.Services;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Testing.Online;

namespace Vornak.Tools.Pages;

/// <summary>The pages that share, import and show a design.</summary>
internal static class SharingShots
{
    public static Shot[] All =>
    [
        new(PageTypes.OnlineShareDesign, app =>
        {
            var board = app.AddBoard("Old Friends");
            board.description = "The game that we played every Sunday, just as Grandfather set it up.";
            app.OpenShare(board.name);
        }),
        new(PageTypes.OnlineImportDesign, app => app.Click(Translate.WrenfoldingHub, Translate.Import)),
        new(PageTypes.OnlineViewDesign, app => View(app, app.AddBoard("Old Friends"))),
        new("OnlineViewDesign-piece", PageTypes.OnlineViewDesign, app => View(app, app.AddPiece("Wyrm", "dragon"))),
        new("popup-report", PageTypes.OnlineViewDesign, app => View(app, app.AddPiece("Wyrm", "dragon")).Click(Translate.Report)),
        new("popup-share-server-wait", PageTypes.OnlineShareDesign, app =>
        {
            Share(app, RefusalReasons.Busy, status: 503, retryAfterSeconds: 30);
            // Waits for both texts, the reason and the countdown to the next try, which the delay
            // of 30 seconds calls for.
            app.WaitOnline(() => app.Shows(Translate.RefusedServerBusy) && app.Shows(Translate.TryingAgainInSeconds));
        }),
        new("popup-share-refused", PageTypes.OnlineShareDesign, app =>
        {
            Share(app, RefusalReasons.SharedEnoughToday, status: 429);
            app.WaitOnline(() => app.Shows(Translate.RefusedSharedEnoughToday));
        }),
        new("popup-share-store-full", PageTypes.OnlineShareDesign, app =>
        {
            Share(app, RefusalReasons.StoreFull, status: 507);
            app.WaitOnline(() => app.Shows(Translate.RefusedStoreFull));
        }),
    ];

    /// <summary>Asks to share a board, which a server that has a limit to name refuses.</summary>
    private static void Share(TestApp app, string reason, int status, int? retryAfterSeconds = null)
    {
        // Without a delay RetryAfter stays null, as in the two refusals that no waiting of seconds
        // would cure.
        var server = new ScriptedServer { RetryAfter = retryAfterSeconds is { } wait ? TimeSpan.FromSeconds(wait) : null };
        server.AnswerWith(status, ScriptedRoom.Write(new StatusResponse { error_reason = reason }));
        // The scripted server has to be in place before Share is clicked, since that click sends
        // the request it answers.
        app.UseNetwork(server);
        app.OpenShare(app.AddBoard("Old Friends").name);
        app.Click(Translate.Share);
    }

    /// <summary>
    /// Presents the design as the work of another author, and hands the app back so that a caller
    /// can chain a further click, as the report popup does.
    /// </summary>
    private static TestApp View(TestApp app, Design design)
    {
        (design.author, design.wasCreatedLocally) = ("Ada", false);
        // The ID comes before the import, which looks the design up by its shareId.
        DesignManager.Instance.ApplyShareID(design.id, "K7M2QX94");
        app.Import(design.shareId);
        return app;
    }
}
