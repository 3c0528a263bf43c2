/*
 * Lists the gallery pictures of the piece editor, each with the actions that lead to it. The first
 * opens a blank piece, and the others start from Design, which fills in the editor step by step
 * and ends on the rules step. From there a picture stays where it is, returns to an earlier step
 * with OpenStep or goes on with Next.
 */
using Vornak.Languages;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>The four steps of the piece editor, and its picker.</summary>
internal static class PieceEditorShots
{
    public static Shot[] All =>
    [
        new("PieceEditMovement-new", PageTypes.PieceEditMovement, app => app.OpenNewPiece()),
        new(PageTypes.PieceEditMovement, app => Design(app).OpenStep(PageTypes.PieceEditMovement)),
        new(PageTypes.PieceEditAttack, app => Design(app).OpenStep(PageTypes.PieceEditAttack)),
        new(PageTypes.PieceEditRules, app => Design(app)),
        new(PageTypes.PieceEditSave, app =>
        {
            // Design ends on the rules step, so a single Next reaches the save step.
            Design(app).Click(Translate.Next);
            app.Type(Translate.PieceName, "Marsh Hydra");
        }),
        new("popup-piece-picture", PageTypes.PieceEditSave, app => Design(app).Click(Translate.Next, Translate.ChoosePicture)),
    ];

    private static TestApp Design(TestApp app)
    {
        app.OpenNewPiece();
        app.ClickPattern((-1, 2), (1, 2), (0, -3), (0, 0));
        app.ClickPicture("hydra");
        app.ClickSlide(0, 1, Translate.SlideAnyDistance);
        app.ClickSlide(0, -1, Translate.SlideLonger);
        app.ClickSlide(-1, 0, Translate.SlideLonger, times: 3);
        app.ClickSlide(1, 0, Translate.SlideLonger, times: 12);
        app.ClickSlide(1, -1, Translate.SlideLonger, times: 2);
        // Next comes first in the call because the two attacks are choices on the step that it
        // opens.
        app.Click(Translate.Next, Translate.WrenfoldPieceBishopAttacks, Translate.WrenfoldPieceKnightAttacks);
        app.ClickPattern((3, 3));
        app.Click(Translate.Next, Translate.Ranged, Translate.Medusa, Translate.RuleTwoSquareAdvance);
        return app;
    }
}
