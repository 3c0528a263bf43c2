/*
 * Checks that boards made in the editor survive saving, a restart and further editing. Tests build
 * a board with the tools, store it through the save page and often restart the app, so that later
 * reads come from disk. Saved fetches the one stored board afresh each time, and EditSaved opens
 * it again from the main menu or the hub.
 */
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Shell;
using Vornak.Testing;
using Vornak.Widgets;
using Vornak.Workshop.Hub;

namespace Vornak.Tests.Workshop.Boards;

public sealed class BoardSavingTests : BoardEditorTest
{
    /// <summary>
    /// Fails unless exactly one board of the player's own is stored, so a test that uses it must
    /// not save a second board under another name.
    /// </summary>
    private static Board Saved => Assert.Single(DesignDatabase.GetBoards(includeLocked: false));

    [Fact]
    public void An_irregular_board_with_an_own_piece_and_every_tile_rule_is_played_after_a_restart()
    {
        App.AddPiece("Rider");
        App.Click(Translate.AddPiece, Translate.MorePieces, "Rider", Translate.Back);
        App.UseTool("2 × 2", "c8");
        // The brush keeps its size between tools, so it goes back to one square before the rules
        // are placed; 2 × 2 at c8 had opened c8 to d9.
        App.Click("1 × 1");
        App.UseTool(Translate.RemoveTile, "l9");
        App.PlacePiece("Rider", isWhite: true, "c8");
        App.PlacePromotion("Rider", Translate.Queen, "e9");
        App.UseTool(Translate.Sanctuary, "d9");
        App.Click(Translate.FallowField);
        App.UseTool("1", "c8");
        App.UseTool(Translate.WitchWindow, "g10 d8");
        App.UseTool(Translate.ForestOfEntanglement, "h7 j9");
        App.UseTool(Translate.Portcullis, "h7 k8");
        App.Click(Translate.Next, Translate.Next, Translate.White, Translate.RuleSkipTurnNoMoves);
        App.SaveBoardAs("Keep");

        App.Restart();

        Assert.Equal((PlayAs.white, true), (Saved.boardRules.playAs, Saved.boardRules.noMovesSkipTurn));
        Assert.InRange(Saved.creationDate, DateTime.UtcNow.AddDays(-1), DateTime.UtcNow.AddDays(1));
        App.Click(Translate.Play);
        App.DismissNotices();
        App.Click("Keep", Translate.ModeFriend, Translate.Play);
        Assert.Equal("# . .+Sanctuary", Describe("l9 c9 d9"));
        // The portcullis on k8 stays shut until a piece stands on its partner h7, which the last
        // move below brings about.
        Assert.True(App.Game.board.IsUnwalkablePortcullis(TestApp.ParseSquare("k8")));

        // Each move sets off stored rules: the Rider leaves c8, which then closes, and promotes on
        // e9; the black pawn goes from g10 through the window to d8; the white pawn on h7 opens k8
        // and comes out of the forest on j9.
        App.ClickSquares("c8 e9", "g11 g10", "h6 h7");

        Assert.Equal(["QUEEN", "pawn", "PAWN"], new[] { "e9", "d8", "j9" }.Select(App.PieceAt));
        Assert.False(App.Game.board.CanMoveOnTile(TestApp.ParseSquare("c8")));
        Assert.True(App.Game.board.CanMoveOnTile(TestApp.ParseSquare("k8")));
    }

    [Theory]
    [InlineData("\"Quoted\" \\back\\slash\\", "one\n# not a comment\nJSON\n{ name: \"x\" }\n\n  \\n stays\\")]
    [InlineData("# 将棋の盤/../'x':*?", "#\n棋盘 체스판 🐉\n")]
    public void Awkward_names_and_descriptions_come_back_from_disk_unchanged(string name, string description)
    {
        App.SaveBoardAs(name, description);

        App.Restart();
        EditSaved();
        App.OpenStep(PageTypes.BoardEditSave);

        // Reading the fields of the save page tests the whole way back to what the player sees;
        // the name field comes before the description.
        Assert.Equal([name, description], App.Nodes.OfType<InputField>().Select(field => field.Value));
    }

    [Fact]
    public void A_stored_board_changes_only_when_its_edit_is_saved_under_its_name()
    {
        App.SaveBoardAs("Keep");
        var id = Saved.id;

        EditSaved();
        App.UseTool(Translate.RemoveTile, "h8");
        App.Click(Translate.ReturnToMenu, Translate.Yes);
        // Leaving for the menu drops the edit, so h8 is still open in the stored board.
        Assert.Equal(".", Describe(Saved, "h8"));

        EditSaved();
        App.UseTool(Translate.RemoveTile, "i8");
        App.SaveBoardAs("Keep");
        // The second edit starts from the stored board: h8 is open although the dropped edit
        // closed it. The same id shows that the save replaced the board.
        Assert.Equal((id, ". #"), (Saved.id, Describe(Saved, "h8 i8")));
    }

    [Fact]
    public void The_copy_of_every_built_in_board_is_saved_as_it_was()
    {
        var originals = DesignDatabase.GetBoards();
        foreach (var original in originals)
        {
            WrenfoldingHubManager.Instance.PromptEditOrCopy(original);
            App.Step();
            App.Click(Translate.Yes);
            App.DismissNotices();
            App.OpenStep(PageTypes.BoardEditSave);
            App.SaveDesign();
        }

        App.Restart();

        // Both sides are sorted, so the order in the database does not matter, and the JSON
        // metadata is left out of the comparison.
        Assert.Equal(Write(originals), Write(DesignDatabase.GetBoards(includeLocked: false)));

        static IEnumerable<string> Write(IEnumerable<Board> boards) =>
            boards.Select(board => VKN.ToVKN(board, includeJsonMetadata: false)).Order();
    }

    [Fact]
    public void The_ratings_follow_the_board()
    {
        App.OpenStep(PageTypes.BoardEditSave);
        var emptyRating = string.Format(Translate.AIComplex, Translate.VeryEasy);
        // The rating is absent at first, so its appearance after the board is emptied shows that
        // it was worked out again.
        Assert.False(App.Shows(emptyRating));

        App.OpenStep(PageTypes.BoardEditBoard);
        App.Click(Translate.RemoveAll, Translate.Yes);
        App.OpenStep(PageTypes.BoardEditSave);

        Assert.True(App.Shows(emptyRating));
    }

    private void EditSaved()
    {
        if (App.Page == PageTypes.MainMenu)
        {
            App.Click(Translate.WrenfoldingHub);
            App.DismissNotices();
        }

        App.Click(Saved.name, Translate.Edit, Translate.Yes);
    }
}
