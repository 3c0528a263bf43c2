using Vornak.Languages;
using Vornak.Rules;
using Vornak.Services;
using Vornak.Shell;
using Vornak.Testing;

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
        new("OnlineViewDesign-piece", app => View(app, app.AddPiece("Wyrm", "dragon"))),
        new("popup-report", app => View(app, app.AddPiece("Wyrm", "dragon")).Click(Translate.Report)),
    ];

    private static TestApp View(TestApp app, Design design)
    {
        (design.author, design.wasCreatedLocally) = ("Ada", false);
        DesignManager.Instance.ApplyShareID(design.id, "K7M2QX94");
        app.Import(design.shareId);
        return app;
    }
}
