/*
 * Drives the piece editor by clicks in a running app, then compares three views of the result: the
 * piece on screen (Edited), the piece in the design database (Saved) and the legal moves of a
 * board that uses it (GetTargets). xUnit builds the class anew for each test, so each one starts
 * its own app on a new piece. Tests that go back to a saved piece do so through EditSaved, which
 * works both after a restart and straight after a save.
 */
using System.Reflection;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Widgets;
using Vornak.Workshop.Pieces;

namespace Vornak.Tests.Workshop.Pieces;

public sealed class PieceEditorTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    public PieceEditorTests() => app.OpenNewPiece();

    private static Piece Edited => PieceEditManager.Instance.GetPieceFromUI();

    /// <summary>
    /// Single throws unless exactly one local piece exists, so saving an edit as a second piece
    /// instead of replacing the first fails here too.
    /// </summary>
    private static Piece Saved => DesignDatabase.GetPieces().Single(piece => piece.wasCreatedLocally);

    private static Board SavedBoard => Assert.Single(DesignDatabase.GetBoards(includeLocked: false));

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_board_follows_the_edit_of_its_piece_across_restarts()
    {
        app.ClickPattern((0, 2));
        app.SavePieceAs("Hopper");
        app.Click(Translate.NewBoard);
        app.TickPieces("Hopper");
        app.PlacePiece("Hopper", isWhite: true, "h7");
        app.SaveBoardAs("Meadow");
        app.Restart();
        Assert.Equal(["h9"], GetTargets("h7"));

        EditSaved();
        // The second click on (0, 2) takes that jump away and (1, 2) adds one, so h9 gives way to
        // i9; two steps of slide to the left add g7 and f7. The board itself is not saved again.
        app.ClickPattern((0, 2), (1, 2));
        app.ClickSlide(-1, 0, Translate.SlideLonger, times: 2);
        app.SavePieceAs("Hopper");
        Assert.Equal(["f7", "g7", "i9"], GetTargets("h7"));

        app.Restart();
        app.StartLocalGame(SavedBoard.id);
        app.ClickSquares("h7 i9");
        Assert.Equal(Saved.id, app.Game.board.GetPieceAt(TestApp.ParseSquare("i9")).ID);
    }

    [Theory]
    [InlineData("\"Quoted\" \\back\\slash\\", "one\n# not a comment\nJSON\n{ name: \"x\" }\n\n  \\n stays\\")]
    [InlineData("# 将棋の駒/../'x':*?", "#\n棋子 체스 말 🐉\n")]
    public void Awkward_names_and_descriptions_come_back_from_disk_unchanged(string name, string description)
    {
        app.SavePieceAs(name, description);

        app.Restart();
        EditSaved();
        app.OpenStep(PageTypes.PieceEditSave);

        Assert.Equal([name, description], app.Nodes.OfType<InputField>().Select(field => field.Value));
    }

    [Fact]
    public void The_shortcuts_fill_an_empty_group_and_clear_any_other()
    {
        // Each shortcut acts on its own group. The slide of 5, the slide of -1 and the jump (3, 3)
        // make the rook and knight groups non-empty, so the first round clears those and fills
        // only the bishop's. The second round does the reverse, which gives rook plus knight, the
        // empress.
        string[] shortcuts =
            [Translate.WrenfoldPieceBishopMoves, Translate.WrenfoldPieceRookMoves, Translate.WrenfoldPieceKnightMoves];
        app.ClickSlide(1, 0, Translate.SlideLonger, times: 5);
        app.ClickSlide(0, -1, Translate.SlideShorter);
        app.ClickPattern((3, 3));
        Assert.Equal([0, 0, 0, 0, 0, 5, 0, -1], Edited.movement.slides);

        app.Click(shortcuts);
        Assert.Equal(DesignDatabase.GetPiece(Constants.PieceID.bishop)!.movement, Edited.movement);

        app.Click(shortcuts);
        Assert.Equal(DesignDatabase.GetPiece("empress")!.movement, Edited.movement);
        Assert.False(Edited.CanAttack);
    }

    [Fact]
    public void The_pattern_copy_does_what_its_question_says()
    {
        app.ClickPattern((1, 2));
        app.Click(Translate.AttackAsItMoves);
        Assert.True(app.Shows(Translate.CopyMovementToAttack));
        app.Click(Translate.Yes, Translate.Next);
        app.ClickPattern((2, 1));
        // The attack has 2 jumps, one copied and one clicked, while the movement keeps its 1. The
        // counts must differ here, or the second copy could run the wrong way unnoticed.
        Assert.Equal((1, 2), (Edited.movement.JumpCount, Edited.attack.JumpCount));

        app.Click(Translate.MoveAsItAttacks);
        Assert.True(app.Shows(Translate.CopyAttackToMovement));
        app.Click(Translate.Yes);
        Assert.Equal((2, 2), (Edited.movement.JumpCount, Edited.attack.JumpCount));
    }

    [Fact]
    public void Every_built_in_piece_passes_through_the_editor_with_its_rules_and_without_its_lock()
    {
        // Reflection brings a public field added to Piece into the comparison without a change
        // here; DeclaredOnly leaves out what Piece inherits.
        var fields = typeof(Piece).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        foreach (var piece in DesignDatabase.GetPieces())
        {
            PieceEditManager.Instance.EditThisPiece(piece);

            Assert.Equal(piece.movement.slides, app.Nodes.OfType<SlideScrollable>().Select(slide => slide.Limit));
            Assert.All(fields, field => Assert.Equal(field.GetValue(piece), field.GetValue(Edited)));
            Assert.False(Edited.IsLocked || Edited.IsOnline);
        }
    }

    [Fact]
    public void The_picture_and_the_powers_are_saved_and_an_abandoned_edit_leaves_no_trace()
    {
        // The piece's own square gives no move, which the check of Saved.CanMove below relies on.
        app.ClickPattern((0, 0));
        app.ClickPicture("hydra");
        app.OpenStep(PageTypes.PieceEditRules);
        app.Click(Translate.Iron, Translate.Medusa, Translate.RuleThreeSquareAdvance);
        app.SavePieceAs("Statue");

        EditSaved();
        app.ClickPattern((1, 1));
        app.Click(Translate.ReturnToMenu, Translate.Yes);
        app.OpenNewPiece();
        app.OpenStep(PageTypes.PieceEditRules);

        Assert.True(Saved is { spriteLabel: "hydra", canBeCaptured: false, isMedusa: true, canFirstAdvance3: true });
        Assert.False(Saved.CanMove || Edited.CanMove);
        // Reads the rules page of the new piece, where a power left over from the statue would
        // show as a ticked box.
        Assert.DoesNotContain(app.Nodes.OfType<ImageCheckbox>(), checkbox => checkbox.GetValue());
    }

    private static IEnumerable<string> GetTargets(string square) => SavedBoard.GetPlayableCopy().LegalMoves
        .Where(move => Move.GetUciCoordinate(move.x1, move.y1) == square)
        .Select(move => Move.GetUciCoordinate(move.x2, move.y2))
        .Order();

    /// <summary>
    /// After a restart the app is on the main menu and must first enter the hub; after a save the
    /// piece can be clicked at once.
    /// </summary>
    private void EditSaved()
    {
        if (app.Page == PageTypes.MainMenu)
        {
            app.Click(Translate.WrenfoldingHub);
            app.DismissNotices();
        }

        app.Click(Saved.name, Translate.Edit, Translate.Yes);
    }
}
