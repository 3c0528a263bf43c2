/*
 * Builds the shots of the board editor from one sample design. Design opens a new board and lays
 * out tiles and tile rules with the editor's own tools, then returns the app so that a shot can
 * chain its last clicks. Most shots go through it, while the picture of a new board skips it to
 * show the editor untouched.
 */
using Vornak.Languages;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>The four steps of the board editor, and the pickers of its tools.</summary>
internal static class BoardEditorShots
{
    public static Shot[] All =>
    [
        new(PageTypes.BoardEditBoard, app => Design(app).PlacePiece(Translate.Knight, isWhite: true, "c8")),
        new("BoardEditBoard-new", PageTypes.BoardEditBoard, app => app.OpenNewBoard()),
        new("BoardEditBoard-second-square", PageTypes.BoardEditBoard, app => Design(app).UseTool(Translate.WitchWindow, "i7")),
        new("BoardEditBoard-undo", PageTypes.BoardEditBoard, app => Design(app).Click(Translate.Undo)),
        new(PageTypes.BoardEditPieces, app => Design(app).Click(Translate.Next)),
        new(PageTypes.BoardEditRules, app => Design(app).Click(Translate.Next, Translate.Next)),
        new(PageTypes.BoardEditSave, app =>
        {
            // The step that holds the name field has to be open before anything can be typed
            // there.
            Design(app).OpenStep(PageTypes.BoardEditSave);
            app.Type(Translate.BoardName, "Winged Keep");
        }),
        new("popup-editor-piece", PageTypes.BoardEditBoard, app => Design(app).Click(Translate.AddPiece)),
        new("popup-editor-directions", PageTypes.BoardEditBoard, app => Design(app).Click(Translate.AddPiece, Translate.Pawn)),
        new("popup-editor-fallow", PageTypes.BoardEditBoard, app => Design(app).Click(Translate.FallowField)),
        new("popup-editor-promotion", PageTypes.BoardEditBoard, app =>
        {
            // The popup must be open before kinds are picked in it. One kind is chosen on the
            // before side and two on the after side, so the picture shows a pawn with a choice of
            // promotions.
            Design(app).Click(Translate.Promotion);
            app.ClickPromotionKind(Translate.Pawn, isBefore: true);
            app.ClickPromotionKind(Translate.Queen, isBefore: false);
            app.ClickPromotionKind(Translate.Knight, isBefore: false);
        }),
    ];

    /// <summary>
    /// Shots depend on the state this leaves behind: the board step is open, and the portcullis is
    /// the last thing placed, so the undo shot starts from there.
    /// </summary>
    private static TestApp Design(TestApp app)
    {
        app.AddPiece("Night Rider");
        app.OpenNewBoard();
        app.UseTool("2 × 2", "c8 m8");
        app.UseTool(Translate.Sanctuary, "h8");
        app.Click("1 × 1", Translate.FallowField);
        app.UseTool("3", "f8 k9");
        app.UseTool(Translate.RemoveTile, "e8 l9");
        app.UseTool(Translate.ForestOfEntanglement, "d9 m8");
        // A witch window joins two squares, so two are given here. The second-square shot gives
        // only one, which leaves the tool waiting for the other.
        app.UseTool(Translate.WitchWindow, "c9 n8");
        app.UseTool(Translate.Portcullis, "g7 j10");
        return app;
    }
}
