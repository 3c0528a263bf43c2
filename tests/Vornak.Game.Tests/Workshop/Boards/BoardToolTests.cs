/*
 * Checks what each board tool does to the squares it is used on, and what becomes of a first
 * square that waits for its second. Tests pick tools by label, click or drag squares, and read the
 * result with Describe from the board on screen. Tools for two squares keep the first one selected
 * between clicks, so the order of the clicks matters.
 */
using Vornak.BoardView;
using Vornak.Languages;
using Vornak.Testing;

namespace Vornak.Tests.Workshop.Boards;

public sealed class BoardToolTests : BoardEditorTest
{
    /// <summary>
    /// A constant, so that the InlineData strings can include it. Tools are found by label, so it
    /// has to match the English button text.
    /// </summary>
    private const string Forest = "Forest of entanglement";

    /// <param name="uses">Buttons and the squares clicked with each, as "button: squares; button: squares".</param>
    [Theory]
    [InlineData("2 × 2: b2", "a1 b2 b3 c2 c3 d3", "# . . . . #")]
    [InlineData("2 × 2: p16; 3 × 3: a1", "p16 o16 p15 a1 b2 c3", ". # # . . #")]
    [InlineData("3 × 3: a1; Move piece: e6 h8", "h8 g8 e6 f6", "PAWN . . PAWN")]
    [InlineData("Sanctuary: h8 h8 e6; Add square: e6", "h8 e6", ".+Sanctuary .")]
    [InlineData($"{Forest}: e6 h8; Add square: e6", "e6 h8", ". PAWN")]
    [InlineData($"{Forest}: e6 h8; Remove square: h8", "e6 h8", ". #")]
    [InlineData($"{Forest}: e6 h8; Remove piece: h8", "e6 h8", ".+ForestOfEntanglement>h8 .+ForestOfEntanglement>e6")]
    [InlineData($"{Forest}: h8 i8 h8 j8 i8", "i8 j8", ".+ForestOfEntanglement>h8 .")]
    [InlineData($"{Forest}: e6 h8; Move piece: e6 h8", "e6", "PAWN+ForestOfEntanglement>h8")]
    [InlineData($"{Forest}: e6 h8; Move piece: f11 h8", "f11 e6", ". pawn+ForestOfEntanglement>h8")]
    [InlineData("Move piece: h8 e6 e6 f6 a1", "h8 e6 f6 a1", ". PAWN . #PAWN")]
    [InlineData("Portcullis: h8 i8; Add square: i8", "h8", ".+Portcullis>i8")]
    [InlineData("Witch window: h8 j8 h8 i8", "h8", ".+WitchWindow>i8")]
    public void Tools_change_the_squares_that_they_should(string uses, string squares, string expected)
    {
        // "2 × 2: b2" opens b2 to c3, up and right of the click, while 3 × 3 is centred on it: at
        // a1 it reaches b2 but not c3. Squares beyond the edge are dropped, so 2 × 2 at p16 opens
        // p16 alone.
        foreach (var use in uses.Split("; ").Select(use => use.Split(": ")))
        {
            App.UseTool(use[0], use[1]);
        }

        Assert.Equal(expected, Describe(squares));
    }

    [Fact]
    public void Joining_two_occupied_squares_in_a_forest_names_the_piece_that_gave_way()
    {
        App.UseTool(Forest, "f11 f5");

        Assert.True(App.Shows(string.Format(Translate.TipClobberedForestPiece, Translate.Pawn)));
        // The pawn on f11 gives way to the knight of f5, which then shows on f11 too. StartsWith
        // leaves aside the forest link that follows the piece.
        Assert.StartsWith("KNIGHT", Describe("f11"));
    }

    [Theory]
    [InlineData("Portcullis", "Move piece")]
    [InlineData("Undo")]
    [InlineData("Remove all", "Yes")]
    [InlineData("Return to menu", "Yes", "Workshop", "New board", "Move piece")]
    public void The_first_square_is_in_sight_until_something_else_is_done(params string[] buttons)
    {
        // The first two clicks move the pawn to e7; the third selects it there as the start of a
        // new move.
        App.UseTool(Translate.MovePiece, "e6 e7 e7");
        Assert.Equal(("e7", true), (App.Glowing(GlowTypes.Selected), App.Shows(Translate.ClickSecondSquare)));

        foreach (var button in buttons)
        {
            App.Click(button);
            App.DismissNotices();
        }

        Assert.Equal(("", false), (App.Glowing(GlowTypes.Selected), App.Shows(Translate.ClickSecondSquare)));
        // Were e7 still selected, this click would finish the move and put the pawn on h8.
        App.ClickSquares("h8");
        Assert.Equal(".", Describe("h8"));
    }

    [Fact]
    public void A_piece_can_be_dragged_with_the_move_tool_even_while_another_is_selected()
    {
        App.UseTool(Translate.MovePiece, "e6");

        App.DragSquares("f11", "h8");

        // The drag moves only the pawn from f11; the one selected on e6 stays where it is.
        Assert.Equal("PAWN . pawn", Describe("e6 f11 h8"));
    }

    [Fact]
    public void A_narrow_window_has_every_tool_and_keeps_the_one_in_hand()
    {
        App.Click(Translate.Sanctuary);

        App.Resize(TestOptions.Narrow);
        // Sanctuary was picked in the wide layout and is not picked again, so this click works
        // only if the resize kept the tool.
        App.ClickSquares("h8");
        App.UseTool(Translate.RemoveTile, "i8");
        App.Click(Translate.Menu);
        App.UseTool(Translate.IdentifyTile, "h8");

        Assert.True(App.Shows(Translate.TileSanctuaryInfo));
        Assert.Equal(".+Sanctuary #", Describe("h8 i8"));
    }
}
