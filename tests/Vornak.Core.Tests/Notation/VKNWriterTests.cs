/*
 * Checks the text that a board writes. One test compares the whole classic board character by
 * character, and a table of short inputs checks single lines of the normal form: sorted, filled in
 * and with letters given out anew. The others write a board in the middle of a game, at the limit
 * of piece letters, and as debug text. Boards come from VKN.ParseBoard, so these tests rely on
 * reading as well as writing.
 */
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests.Notation;

public sealed class VKNWriterTests : DatabaseTest
{
    /// <summary>
    /// Pieces are written for the whole 16x16 grid, hence the rows of 16 and the 8 after each rank,
    /// while tiles are listed only as far as the last enabled one.
    /// </summary>
    [Fact]
    public void The_classic_board_is_written_to_the_character() => Assert.Equal(
        """
        # This is an automatically generated human readable VKN file.
        # Lines that start with # are ignored.

        # Pieces:
        16/16/16/16/16/16/16/16/rnbqkbnr8/pppppppp8/16/16/16/16/PPPPPPPP8/RNBQKBNR8

        # Whose turn is it:
        w

        # Enabled Tiles:
        --------/--------/--------/--------/--------/--------/--------/--------

        # Promotion rules:
        p->BNQR/0,0/1,0/2,0/3,0/4,0/5,0/6,0/7,0
        P->BNQR/0,7/1,7/2,7/3,7/4,7/5,7/6,7/7,7

        # Rules:
        rules.playAs=choice
        rules.allowUndoLastMove=1
        rules.stalemateIsLossForPlayerThatCannotMove=0
        rules.skipComputerTurnIfStalemate=0
        rules.noMovesSkipTurn=0

        # Tile Rules:


        # Pieces that have moved:
        history.hasMovedArray=

        # Letters for piece IDs:
        piece.b=bishop
        piece.k=king
        piece.n=knight
        piece.p=pawn
        piece.q=queen
        piece.r=rook
        """,
        VKN.ToVKN(VKN.ParseBoard(ClassicChess.ClassicVKN), includeJsonMetadata: false));

    /// <summary>
    /// Points are sorted as text, so 10,0 comes before 2,0. An entangled pair is written lesser end
    /// first, but a window keeps its direction. The N promotion is dropped because no knight can
    /// appear. A count given before history.AllHaveMoved is lost, one given after it stays. Letters
    /// are given out by piece id: with a bishop holding b, angel gets a and warden c.
    /// </summary>
    [Theory]
    [InlineData("", "16/16/16/16/16/16/16/16/16/16/16/16/16/16/16/16")]
    [InlineData("1-5/-", "1-/-")]
    [InlineData("p/P", "Pp->Q/0,0/0,7/1,0/1,7/2,0/2,7/3,0/3,7/4,0/4,7/5,0/5,7/6,0/6,7/7,0/7,7")]
    [InlineData("P ------------ P->rq/2,0/10,0 N->q/1,0", "# Promotion rules:\nP->QR/10,0/2,0\n")]
    [InlineData("p offset=4,4 p->q/?,7", "p->Q/10,11/11,11/4,11/5,11/6,11/7,11/8,11/9,11")]
    [InlineData("rules.sanctuary=w,3,3/4,6", "rules.sanctuary=4,6/w,3,3")]
    [InlineData(
        "rules.witchWindow=b,1,2,3,4 rules.entangle=6,3,1,4",
        "rules.entangle=1,4,6,3\nrules.witchWindow=b,1,2,3,4")]
    [InlineData("K history.AllHaveMoved rules.fallow=0,2,2", "rules.fallow=0,2,2")]
    [InlineData("moveCount=5 history.AllHaveMoved", "--------\n\n# Promotion rules:")]
    [InlineData("history.AllHaveMoved moveCount=5", "moveCount=5")]
    [InlineData("rules.playAs=1 rules.allowUndoLastMove=0", "rules.playAs=black\nrules.allowUndoLastMove=0")]
    [InlineData("rules.playAs=white rules.playAs=-1 castling=KQkq id=7 b", "rules.playAs=choice")]
    [InlineData("xY - piece.x=warden piece.y=angel", "piece.a=angel\npiece.b=warden")]
    [InlineData("xYB - piece.x=warden piece.y=angel", "piece.a=angel\npiece.b=bishop\npiece.c=warden")]
    public void A_short_form_is_written_in_full(string text, string lines) =>
        Assert.Contains($"{lines}\n", VKN.ParseBoard(text).VKN);

    [Fact]
    public void A_game_in_progress_is_written_with_its_history_and_is_not_disturbed()
    {
        var board = VKN.ParseBoard($"{ClassicChess.ClassicVKN} rules.fallow=4,1,3").GetPlayableCopy();

        Play(board, "g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1");
        // Writing in the middle of the game must leave the position history alone, or the next
        // move would not complete the third repetition.
        _ = board.VKN;
        Play(board, "f6g8");
        Assert.True(board.IsRepetitionDraw());

        Play(board, "e2e4");
        Assert.Contains("moveCount=9\n", board.VKN);
        // The count on e2 falls from 3 to 2 when the pawn leaves it.
        Assert.Contains("rules.fallow=4,1,2\n", board.VKN);
        // Rows run from the top: g8, e4 and g1 are marked. The knights count as moved although
        // they are back on their first squares.
        Assert.Contains("=6-////4-///6-\nhistory.doubleAdvancePosition=4,3\n", board.VKN);
    }

    [Fact]
    public void There_are_letters_for_26_kinds_of_piece_and_no_more()
    {
        var board = VKN.ParseBoard(Constants.EmptyOpen16x16VKN);
        var ids = DesignDatabase.GetPieceIDs();
        for (var i = 0; i < Constants.MaxPieceTypes; i++)
        {
            board.SetPieceAt(Constants.AllBoardPoints[i], ids[i], isWhite: true);
        }

        Assert.Equal(board.GetPossiblePieceIDs(), VKN.ParseBoard(board.VKN).GetPossiblePieceIDs());
        // The last id is a 27th kind only while the database holds more than 26 ids. The board
        // accepts the piece; it is the writing that throws.
        board.SetPieceAt(9, 9, ids[^1], isWhite: false);
        Assert.Throws<ArgumentOutOfRangeException>(() => board.VKN);
    }

    [Fact]
    public void The_debug_text_shows_pieces_rules_and_the_state_of_the_game()
    {
        var board = VKN.ParseBoard("k/1Q/2K b ----/---/---- rules.portcullis=3,0,3,2 rules.entangle=0,0,2,1");

        // The complexity lines appear only while the move count is zero, so the exact comparison
        // below sets it to 1 first.
        Assert.Matches(@"wins!\nAI Complexity: 0\.\d+\nHuman Complexity: 0\.\d+$", board.ToString());
        board.SetMoveCount(1);
        // In the grid x is a missing square, % either end of a forest, + the square holding the
        // portcullis rule and # the gate it controls.
        Assert.Equal("\nBoard:\n    k - - #\n    - Q % x\n    % - K +\nCheckmate. White wins!", board.ToString());
    }

    private static void Play(Board board, string moves)
    {
        // The parsed move serves only for its two squares; the move played is the legal one that
        // matches. Single throws if none matches or if several do, as with a choice of promotions.
        foreach (var wanted in moves.Split(' ').Select(TestPositionsParser.GetMoveFromUCI))
        {
            board.PlayMove(board.LegalMoves.Single(wanted.EqualSourceAndTarget));
        }
    }
}
