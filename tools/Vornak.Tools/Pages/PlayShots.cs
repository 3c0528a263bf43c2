/*
 * Reaches the play page at different stages by playing real moves on the board. Local games let
 * the script move both sides, so it can force a check, a mate or a promotion, while games against
 * the computer have to wait for their turn before the next click.
 */
using Vornak.Languages;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>Games at their several stages.</summary>
internal static class PlayShots
{
    public static Shot[] All =>
    [
        new(PageTypes.Play, app =>
        {
            ProfileManager.Instance.MenuSettings.showTurnSeconds = true;
            app.StartComputerGame(difficulty: 2);
            app.ClickSquares("e2 e4");
            app.WaitForTurn();
            app.ClickSquares("g1");
        }),
        new("play-check", PageTypes.Play, app =>
        {
            app.StartLocalGame();
            // Black's f pawn has left the diagonal from h5 to e8, so the queen's move gives check.
            app.ClickSquares("e2 e4", "f7 f5", "d1 h5");
        }),
        new("play-identify", PageTypes.Play, app =>
        {
            app.StartLocalGame();
            app.Click(Translate.IdentifyPiece);
            app.DismissNotices();
        }),
        new("play-finished", PageTypes.Play, app =>
        {
            PlayFoolsMate(app);
            app.Click(Translate.ViewBoard);
        }),
        new("play-finished-level", PageTypes.Play, app =>
        {
            // A level whose story fills the side panel, under the buttons for after the game.
            AdventureShots.Select(app, "small-shore1");
            app.Click(Translate.Play);
            app.WaitForTurn();
            // The script plays White only, so it waits for the computer's reply before each new
            // move.
            app.ClickSquares("a2 a3");
            app.WaitForTurn();
            app.ClickSquares("b2 b3");
            app.Click(Translate.Resign, Translate.Yes);
            app.WaitForResult();
            app.Click(Translate.ViewBoard);
        }),
        new("popup-game-over", PageTypes.Play, PlayFoolsMate),
        new("popup-play-menu", PageTypes.Play, app =>
        {
            app.StartLocalGame();
            app.Click(Translate.Menu);
        }),
        new("popup-play-promotion", PageTypes.Play, app =>
        {
            app.StartLocalGame();
            // White's pawn goes a2, a4, b5, b6, a7 and takes on b8, where the choice of a piece
            // stays open. Black's h pawn only marks time.
            app.ClickSquares("a2 a4", "b7 b5", "a4 b5", "h7 h6", "b5 b6", "h6 h5", "b6 a7", "h5 h4", "a7 b8");
        }),
    ];

    private static void PlayFoolsMate(TestApp app)
    {
        app.StartLocalGame();
        // The queen on h4 mates along the diagonal that the f and g pawns opened, so Black wins in
        // four plies.
        app.ClickSquares("f2 f3", "e7 e5", "g2 g4", "d8 h4");
        app.WaitForResult();
    }
}
