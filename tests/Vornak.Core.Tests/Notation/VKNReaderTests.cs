/*
 * Checks how VKN text becomes a board and what happens when the text is faulty. Most tests pass a
 * short text to VKN.ParseBoard or VKN.GetBoard, then compare the board, the text it writes back or
 * the message it logs. Faults fall into two groups: some are logged while the rest of the text is
 * still read, others end the reading with an ArgumentException. Two tests bound how much of a long
 * text a log line or error may quote, and the last two read ready-made boards and test positions.
 */
using System.Globalization;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests.Notation;

public sealed class VKNReaderTests : DatabaseTest
{
    [Fact]
    public void An_offset_shifts_pieces_tiles_and_promotions_but_not_tile_rules()
    {
        var board = VKN.ParseBoard("k/10K offset=4,4 rules.sanctuary=1,1");

        // The last row of the text is y = 0, so K after ten empty squares is at (10,0) and the
        // offset takes it to (14,4); k goes from (0,1) to (4,5). The default 8x8 tiles and their
        // promotion row at y = 7 move by four too, while the sanctuary stays at (1,1).
        Assert.Equal([new(14, 4), new Point2Int(4, 5)], board.Pieces);
        Assert.Equal((new(4, 4), new(11, 11)), (board.WalkableTiles[0], board.WalkableTiles[^1]));
        Assert.True(board.GetTile(4, 11).HasPromotionRule);
        Assert.True(board.GetTile(1, 1).HasSanctuary);
    }

    [Fact]
    public void A_description_is_read_as_it_stands_and_never_as_notation()
    {
        var board = VKN.ParseBoard(ClassicChess.ClassicVKN);
        // Blank lines, a # line, a JSON line, an offset and a piece letter would all mean
        // something outside a description. If one were read as notation, the text written by the
        // second board would differ from the first.
        board.description = "One\n\n# two\nJSON\n  \noffset=3,3 piece.k=pawn \"three\"\\";
        board.name = "a offset=1,1 b";

        var read = VKN.ParseBoard(board.VKN);

        Assert.Equal((board.id, board.description), (read.id, read.description));
        Assert.Equal(board.VKN, read.VKN);
    }

    [Fact]
    public void A_piece_declared_by_its_share_id_is_read_as_the_stored_piece()
    {
        DesignDatabase.CachePiece(new Piece("Mine", "my-piece") { shareId = "AB12" });

        var board = VKN.ParseBoard("A1P --- P->a/1,0 piece.a=AB12");

        Assert.Equal(["my-piece", "pawn"], board.GetPossiblePieceIDs(true));
        // The board lists the piece by its own id, yet the text keeps the share id, so a board
        // that is read and written again still refers to the stored piece.
        Assert.Contains("piece.a=AB12\n", board.VKN);
    }

    /// <summary>
    /// Each stub stands before a good position, so both kings must still be read. The fallow case
    /// logs '1,1' because the side prefix 'w,' is taken off first. Coordinates run from 0 to 15,
    /// which makes 16 a bad one.
    /// </summary>
    [Theory]
    [InlineData("offset=3", "Bad offset stub. Using (0,0). stub = 'offset=3'")]
    [InlineData("moveCount=x", "Skipping bad moveCount")]
    [InlineData("piece.a=b.c", "Encountered invalid stub")]
    [InlineData("rules.gravity=1", "SetFieldInObject failed")]
    [InlineData("rules.fallow=w,1,1", "Skipping bad tile rule. fieldName = 'fallow' value = '1,1'")]
    [InlineData("rules.portcullis=1,1,16,1", "Skipping bad tile rule")]
    [InlineData("4294967296K", "SetPieceHere failed")]
    public void A_small_fault_is_logged_and_the_rest_is_read(string stub, string error)
    {
        Assert.Equal(2, VKN.ParseBoard($"{stub} k/1K").CountPiecesOnBoard);
        ExpectError(error);
    }

    /// <summary>
    /// These faults stop the reading. ThrowsAny also accepts types derived from ArgumentException,
    /// so only the message tells the cases apart. The rows of dashes and slashes each go past the
    /// 16 squares of the grid.
    /// </summary>
    [Theory]
    [InlineData("hello", "unknown char = 'h'")]
    [InlineData("-----------------", "Too many booleans in one line:\n-----------------/\n")]
    [InlineData("-////////////////", "Too many rows")]
    [InlineData("history.hasMovedArray=x", "char = 'x'")]
    [InlineData("history.doubleAdvancePosition=16,0", "Bad XY rule")]
    [InlineData("history.future", "UseMoveHistoryStub")]
    [InlineData("P->q/1?,0", "Bad XY rule")]
    [InlineData("colour=red", "Failed to parse assignment")]
    [InlineData("rules.playAs=7", "playAs")]
    [InlineData("rules.noMovesSkipTurn=yes", "noMovesSkipTurn")]
    [InlineData("w JSON\n{}", "alone on its line")]
    public void A_malformed_stub_is_an_argument_error(string text, string reason) =>
        Assert.Contains(reason, Assert.ThrowsAny<ArgumentException>(() => VKN.GetBoard(text)).Message);

    [Fact]
    public void A_long_text_is_quoted_by_its_start_alone_so_that_its_log_grows_with_it_and_no_faster()
    {
        using var log = new LogRecorder();
        // One round is 20 characters, so the text has 20,000. Each of the 1000 tile stubs wipes
        // the promotions before it and logs that; quoting the whole text each time would log some
        // 20 million characters.
        var text = string.Concat(Enumerable.Repeat("k/1K P->q/?,7 --/-- ", 1000));

        Assert.NotNull(VKN.GetBoard(text));

        var quotes = log.Messages.Where(line => line.Contains("wiping the promotions. VKN = k/1K")).ToList();
        Assert.Equal(1000, quotes.Count);
        Assert.All(quotes, line => Assert.True(line.Length < 500, $"{line.Length} characters"));
    }

    /// <summary>
    /// Some of these stubs only log, as moveCount does, and others throw, as colour does, so the
    /// test collects quotes from both the log and the exception.
    /// </summary>
    [Theory]
    [InlineData("{0}=b=c", 'x')]
    [InlineData("piece.a=b.{0}", 'x')]
    [InlineData("piece.a={0} AZ", 'x')]
    [InlineData("offset={0}", 'x')]
    [InlineData("moveCount={0}", 'x')]
    [InlineData("rules.{0}=1", 'x')]
    [InlineData("rules.fallow={0}", 'x')]
    [InlineData("rules.playAs={0}", 'x')]
    [InlineData("rules.allowUndoLastMove={0}", 'x')]
    [InlineData("history.doubleAdvancePosition={0}", 'x')]
    [InlineData("history.{0}", 'x')]
    [InlineData("colour{0}=red", 'x')]
    [InlineData("{0}", '-')]
    [InlineData("-{0}", '/')]
    public void Whatever_the_log_or_an_error_quotes_of_a_long_text_is_cut(string stub, char filler)
    {
        using var log = new LogRecorder();
        var run = new string(filler, 5000);
        var text = $"# {run}\n{string.Format(CultureInfo.InvariantCulture, stub, run)} k/1K";

        var error = Record.Exception(() => VKN.GetBoard(text));

        // A line counts as a quote once it holds 50 fillers in a row, and none may hold 301.
        // OfType drops the null message left when nothing was thrown.
        var quotes = log.Messages.Append(error?.Message).OfType<string>().Where(line => line.Contains(run[..50]));
        Assert.NotEmpty(quotes);
        Assert.All(quotes, line => Assert.DoesNotContain(run[..301], line, StringComparison.Ordinal));
        foreach (var _ in log.Errors.Where(line => line.Contains(run[..50])))
        {
            ExpectError("");
        }
    }

    [Fact]
    public void A_stub_of_no_known_shape_gives_no_board()
    {
        Assert.Null(VKN.GetBoard("w\na=b=c"));
        // The line break of the text is logged as a backslash and an n, which keeps the message on
        // one line.
        ExpectError("Could not parse stub 'a=b=c' in VKN: 'w\\na=b=c'");
    }

    [Fact]
    public void The_developer_boards_are_all_playable()
    {
        DebugChess.CacheBoards();

        var boards = DesignDatabase.GetBoards(includeLocked: false);
        Assert.Equal(16, boards.Count);
        Assert.All(boards, board => Assert.NotEmpty(board.GetPlayableCopy().LegalMoves));
        Assert.Equal("0 Test Castling", DesignDatabase.GetBoard("test-castling").name);
    }

    [Fact]
    public void A_test_position_is_read_with_its_move_stars_and_title()
    {
        var position = TestPositionsParser.GetTestPosition("k6n///////K6R w ; bestmove h1h8q ; stars 2 ; Take it");

        // The q at the end of h1h8q is not kept in the move, and the knight on h8 makes it a
        // capture.
        Assert.Equal(new Move(7, 0, 7, 7, MoveTypes.capture), position.move);
        Assert.Equal((true, 2, "Take it"), (position.isEqualitySuccess, position.stars, position.title));
        // Here a1a2 would put the white king on the square of the black one, and the position is
        // refused.
        Assert.Throws<ArgumentException>(() => TestPositionsParser.GetTestPosition("k/K w;bestmove a1a2"));
    }
}
