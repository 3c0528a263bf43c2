/*
 * Checks that undo takes back one board change at a time and leaves other edits alone. The main
 * test makes seeded random edits, keeps a stack of records of the board, and then undoes its way
 * down that stack. The others cover what undo reports, when its key is ignored, and a promotion
 * that the notation alone would lose.
 */
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests.Workshop.Boards;

public sealed class BoardUndoTests : BoardEditorTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_random_run_of_tools_is_undone_one_change_at_a_time(int seed)
    {
        var random = new Random(seed);
        var history = new Stack<string>([Record()]);
        for (var use = 0; use < 60; use++)
        {
            ChooseTool(random);
            // Picking can itself change the board, as Remove all with Yes does, so a record is due
            // before the first click as well.
            RecordIfChanged();
            for (var clicks = random.Next(1, 4); clicks > 0; clicks--)
            {
                // Next leaves out its upper bound, so both coordinates run from 3 to 8, which is
                // d4 to i9. The small area makes clicks meet earlier changes.
                App.ClickSquares(Move.GetUciCoordinate(random.Next(3, 9), random.Next(3, 9)));
                App.DismissNotices();
                RecordIfChanged();
            }
        }

        // Guards against a run in which most clicks did nothing and the undo loop would prove
        // little.
        Assert.InRange(history.Count, 30, int.MaxValue);
        while (history.Count > 1)
        {
            // The top record is the present board, so it goes first; the one below is what a
            // single undo has to bring back.
            history.Pop();
            App.Click(Translate.Undo);
            Assert.Equal(history.Peek(), Record());
        }

        Assert.Null(App.FindControl(Translate.Undo));

        // The rules are added because the notation leaves out the promotions of pieces that are not on the board.
        static string Record() => Editor.GetBoardFromEditor().VKN + string.Concat(Editor.Board.PromotionRules);

        void RecordIfChanged()
        {
            // A click that changes nothing adds no record, so the test also fails if such a click
            // takes up an undo step.
            if (Record() is var now && now != history.Peek())
            {
                history.Push(now);
            }
        }
    }

    [Fact]
    public void Undo_says_what_it_undid_and_spares_what_was_typed_and_ticked_since()
    {
        App.PlacePiece(Translate.Queen, isWhite: false, "h8");
        App.Click(Translate.Next, Translate.Next, Translate.RuleStalemateLoss, Translate.Next);
        App.Type(Translate.BoardName, "Late Name");
        App.Click(Translate.Back, Translate.Back, Translate.Back);

        // The rule and the name came after the queen, yet one undo removes the queen and keeps
        // both: neither is a step of its own.
        App.Press(Keys.Undo);

        Assert.Equal(".", Describe("h8"));
        Assert.True(App.Shows("Undo\nPiece: Queen"));
        Assert.Equal("Late Name", Editor.Board.name);
        Assert.True(Editor.Board.boardRules.stalemateIsLossForPlayerThatCannotMove);
    }

    [Fact]
    public void The_undo_key_undoes_nothing_while_a_popup_is_up()
    {
        App.PlacePiece(Translate.Queen, isWhite: false, "h8");
        App.Click(Translate.Menu);
        App.Press(Keys.Undo);
        // The menu is open, so the key has to be ignored; once Escape has closed it, the same key
        // removes the queen.
        Assert.Equal("queen", Describe("h8"));

        App.Wait(1.1);
        App.Press(Keys.Escape);
        App.Press(Keys.Undo);
        Assert.Equal(".", Describe("h8"));
    }

    [Fact]
    public void The_promotion_of_a_piece_that_is_not_placed_yet_survives_a_later_undo()
    {
        App.AddPiece("Squire");
        App.TickPieces("Squire");
        App.PlacePromotion("Squire", Translate.Queen, "h8");
        App.UseTool(Translate.Sanctuary, "h8");

        App.Click(Translate.Undo);
        // Squire is not on the board, so a board restored from its notation alone would have lost
        // this promotion along with the sanctuary.
        Assert.Equal(".+Promotion", Describe("h8"));
        App.Click(Translate.Undo);
        Assert.Equal(".", Describe("h8"));
    }

    private void ChooseTool(Random random)
    {
        string Any(params string[] choices) => choices[random.Next(choices.Length)];
        string AnyKind() => Any(Translate.Pawn, Translate.Knight, Translate.Rook, Translate.King);

        // Of 14 equal draws, three add a piece, one each goes to promotions, fallow fields and
        // Remove all, three (6 to 8) to tools for single clicks, and five to tools that join or
        // move between two squares.
        switch (random.Next(14))
        {
            case < 3:
                App.Click(Translate.AddPiece, AnyKind(), Any(Translate.White, Translate.Black));
                break;
            case 3:
                App.Click(Translate.Promotion, Any(Translate.AppliesToBlack, Translate.AppliesToWhiteOrBlack));
                App.ClickPromotionKind(AnyKind(), isBefore: true);
                App.ClickPromotionKind(AnyKind(), isBefore: false);
                App.Click(Translate.Done);
                break;
            case 4:
                App.Click(Translate.FallowField, Any("1", "7"));
                break;
            case 5:
                App.Click(Translate.RemoveAll, Any(Translate.Yes, Translate.Cancel));
                break;
            case < 9:
                App.Click(Any(Translate.AddTile, Translate.RemoveTile, Translate.RemovePiece, Translate.Sanctuary));
                break;
            default:
                App.Click(Any(
                    Translate.MovePiece, Translate.ForestOfEntanglement, Translate.WitchWindow, Translate.Portcullis));
                break;
        }

        App.Click(Any("1 × 1", "2 × 2", "3 × 3"));
    }
}
