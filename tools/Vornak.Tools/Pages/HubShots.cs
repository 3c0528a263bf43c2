/*
 * Builds the shots of the workshop hub, the game settings and the online room settings. Collect
 * fills the profile with custom pieces, a custom board and revealed built-in boards, and returns
 * the app for further clicks. Shots that skip it show the same pages to a player without such
 * designs. Some pages are reached by clicks and others by setting the page directly.
 */
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Play.Settings;
using Vornak.Rules;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Workshop.Hub;

namespace Vornak.Tools.Pages;

/// <summary>The pages that list designs: the workshop's hub and the settings of a game.</summary>
internal static class HubShots
{
    private const int MetBoards = 12;

    public static Shot[] All =>
    [
        new(PageTypes.WrenfoldingHub, app => Collect(app).Click(Translate.WrenfoldingHub, "Dragon’s Lair")),
        new("WrenfoldingHub-new", PageTypes.WrenfoldingHub, app => app.Click(Translate.WrenfoldingHub)),
        new("popup-design-filter", PageTypes.WrenfoldingHub, app => app.Click(Translate.WrenfoldingHub, Translate.SortAndFilter)),
        new(PageTypes.PlaySettings, app => app.Click(Translate.Play)),
        new("PlaySettings-friend", PageTypes.PlaySettings, app =>
            Collect(app).Click(Translate.Play, "Dragon’s Lair", Translate.ModeFriend)),
        new("PlaySettings-watch", PageTypes.PlaySettings, app => app.Click(Translate.Play, Translate.ModeWatch)),
        new("PlaySettings-handed-over", PageTypes.PlaySettings, app =>
        {
            // The board is handed over before the page opens, so the page finds it on arrival.
            PlaySettingsManager.Instance.SetBoardSelectOverride(app.AddBoard("Old Friends"));
            NavigationManager.Instance.SetPage(PageTypes.PlaySettings);
        }),
        new(PageTypes.OnlineRoomSettings, app =>
        {
            Collect(app);
            NavigationManager.Instance.SetPage(PageTypes.OnlineRoomSettings);
            // The page was set directly and not by a click, so the game runs a step before its
            // buttons are pressed.
            app.Step();
            app.Click("5", Translate.SameClockForBoth);
        }),
    ];

    /// <summary>Gives the player a few designs of their own, and some built-in boards that they have met.</summary>
    private static TestApp Collect(TestApp app)
    {
        var wyrm = app.AddPiece("Wyrm", "dragon");
        // Shots click this board by its name, so the two spellings must match down to the curly
        // apostrophe.
        var lair = app.AddBoard("Dragon’s Lair");
        lair.description = "Each queen has been eaten by a dragon, and the corners have crumbled away.";
        // Column 3 in rows 0 and 7 is d1 and d8, where the queens stand in the classic setup, so
        // each side has its queen replaced.
        lair.SetPieceAt(3, 0, wyrm.id, isWhite: true);
        lair.SetPieceAt(3, 7, wyrm.id, isWhite: false);
        foreach (var (x, y) in new[] { (0, 0), (7, 0), (0, 7), (7, 7) })
        {
            // The rook is taken off before its corner stops being walkable, so no piece is left on
            // a missing tile.
            lair.RemovePieceAt(new Point2Int(x, y));
            lair.SetTileWalkable(x, y, isWalkable: false);
        }

        app.AddPiece("Court Jester", "jester").shareId = "K7M2QX";
        // Takes the last boards of the list, or all of them if there are fewer than 12.
        foreach (var board in DesignDatabase.GetBoards(includeUnlocked: false).TakeLast(MetBoards))
        {
            WrenfoldingHubManager.Instance.RevealDesign(board.id);
        }

        return app;
    }
}
