/*
 * Checks which kinds of piece a board in the editor may use, and how they are picked, placed and
 * promoted. The tests click through the editor's pages by label and then read two shared
 * singletons: the enabled ids of BoardPiecesManager and the board and selected tool of the edit
 * manager. Those two have to agree, so removing a kind also clears it from the board and from the
 * tool in hand.
 */
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.UI;
using Vornak.Widgets;
using Vornak.Workshop;
using Vornak.Workshop.Boards;

namespace Vornak.Tests.Workshop.Boards;

public sealed class BoardPiecesTests : BoardEditorTest
{
    private static IReadOnlyList<string> Enabled => BoardPiecesManager.Instance.EnabledPieceIDs;

    [Fact]
    public void Unticking_a_kind_in_use_removes_it_only_on_yes_and_that_can_be_undone()
    {
        App.Click(Translate.AddPiece, Translate.Queen, Translate.White, Translate.Next);
        var start = Editor.GetBoardFromEditor().VKN;

        // The question is declined twice, with Cancel here and with Escape below; either way the
        // tick and the board must stay as they were.
        App.Click(Translate.Queen, Translate.Cancel, Translate.Queen);
        App.Wait(1.1);
        App.Press(Keys.Escape);
        Assert.True(App.Find<BoardEditorPiece>(row => row.Piece.id == "queen").Checkbox.GetValue());
        Assert.Equal(start, Editor.Board.VKN);

        App.Click(Translate.Queen, Translate.Yes, Translate.Back);
        Assert.DoesNotContain("queen", Editor.Board.GetPossiblePieceIDs().Concat(Enabled));
        // The queen was the tool in hand, so removing the kind has to empty the tool as well, or
        // the next click could place it again.
        Assert.Equal(WrenfoldingTools.Empty, Editor.GetSelectedTool().type);

        App.Click(Translate.Undo);
        Assert.Equal(start, Editor.Board.VKN);
        Assert.Contains("queen", Enabled);
    }

    [Fact]
    public void Neither_ticking_nor_undoing_enables_more_kinds_than_there_are_letters()
    {
        // Numbers 10 to 30 make 21 pieces. With the six classic kinds enabled, the first 20 reach
        // the limit of 26 and the last is refused.
        var spare = Enumerable.Range(10, 21).Select(number => App.AddPiece($"Spare {number}")).ToList();
        App.Click(Translate.Next);
        App.Click(spare.Select(piece => piece.name));
        App.WaitForPopup(string.Format(Translate.SorryPieceLimit, 26));
        App.Click(Translate.Okay);
        Assert.DoesNotContain(spare[^1].id, Enabled);

        App.Click(Translate.Knight, Translate.Yes, spare[^1].name, Translate.Back);
        App.Click(Translate.AddPiece, spare[^1].name, Translate.White, Translate.Undo, Translate.Undo);

        // Unticking the knight had made room for the last spare piece, so the count was 26 before
        // the undos. The knight is back and the count unchanged, so another kind gave way.
        Assert.Equal((26, true), (Enabled.Count, Enabled.Contains("knight")));
        Assert.Equal(WrenfoldingTools.Empty, Editor.GetSelectedTool().type);
    }

    [Fact]
    public void The_filter_narrows_the_list_and_leaves_the_ticks_alone()
    {
        App.AddPiece("Squire");

        App.Click(Translate.Next, Translate.SortAndFilter, Translate.Universal, Translate.Done);

        Assert.Equal(["Squire"], App.Nodes.OfType<BoardEditorPiece>().Select(row => row.Piece.name));
        // The filter lists only Squire, which is not enabled, while the enabled kinds are still
        // the classic ones, held in sorted order.
        Assert.Equal(ClassicChess.ClassicPieceIDs.Order(), Enabled);
    }

    [Fact]
    public void A_board_without_pieces_opens_with_the_king_and_the_pawn()
    {
        Editor.EditThisBoard(new Board("Bare", "bare"));

        Assert.Equal(["king", "pawn"], Enabled);
    }

    [Fact]
    public void The_piece_picker_shows_directions_only_where_the_colour_matters()
    {
        App.Click(Translate.AddPiece, Translate.Rook);
        Assert.Empty(App.Nodes.OfType<CardinalArrows>());

        App.Click(Translate.White, Translate.AddPiece, Translate.Pawn);
        // Skip(1) passes over the first glyph of each compass; Single then fails unless exactly
        // one of the others is shown.
        var arrows = App.Nodes.OfType<CardinalArrows>()
            .Select(compass => compass.Children.OfType<Glyph>().Skip(1).Single(arrow => arrow.IsShown).Sprite?.Name);
        Assert.Equal(["Up", "Down"], arrows);

        App.Click(Translate.White);
        // White was chosen, and the swap comes before the click on h8, so the pawn lands black,
        // which Describe writes in lower case.
        App.UseTool(Translate.SwapColor, "h8");
        Assert.Equal("pawn", Describe("h8"));
    }

    [Fact]
    public void A_promotion_needs_one_kind_on_the_left_and_at_least_one_on_the_right()
    {
        App.Click(Translate.Promotion, Translate.AppliesToBlack);
        App.ClickPromotionKind(Translate.Pawn, isBefore: true);
        App.ClickPromotionKind(Translate.Knight, isBefore: true);
        App.ClickPromotionKind(Translate.Knight, isBefore: true);
        // A left side is chosen, so it is the empty right side that keeps Done disabled.
        Assert.False(App.Find<TextButton>(button => button.Text.Value == Translate.Done).IsEnabled);

        // Rook goes on, and its second click is ignored because it is the only one. King and queen
        // go on, then king goes off, which leaves queen and rook.
        string[] toggled = [Translate.Rook, Translate.Rook, Translate.King, Translate.Queen, Translate.King];
        foreach (var kind in toggled)
        {
            App.ClickPromotionKind(kind, isBefore: false);
        }

        App.UseTool(Translate.Done, "a1");
        var rule = Assert.Single(Editor.Board.GetTile(0, 0).tileRules);
        Assert.Equal(("knight", false, true), (rule.BeforePromotionPieceID, rule.appliesToWhite, rule.appliesToBlack));
        Assert.Equal(["queen", "rook"], rule.pieceIdArray2);
    }
}
