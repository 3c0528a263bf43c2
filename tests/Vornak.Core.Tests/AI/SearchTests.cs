/*
 * Tests the Selvane search against a plain minimax, on mates of known length, and at its limits:
 * depth, nodes, time, cancellation and failing workers. Most tests build their search with
 * CreateSearch, which supplies an empty table, and look at positions through After, which plays a
 * move and takes it back. Tripwire wraps the real evaluator to trigger an event in mid-search.
 * Scores are from White's side, so White seeks the highest and Black the lowest. The last tests
 * check memory use and the table under concurrent writes.
 */
using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Tests.Notation;

namespace Vornak.Tests.AI;

public sealed class SearchTests : DatabaseTest
{
    /// <summary>A time limit is what lets a search use every processor.</summary>
    private const float AmpleSeconds = 600;

    private readonly Board middleGame = VKN.ParseBoard(Benchmark.MiddleGameVKN);

    [Fact]
    public void The_scores_are_those_of_a_plain_minimax()
    {
        // Boards with a single move are left out because a forced move is not searched: the depth
        // would stay 0 and there would be nothing to compare. The upper bound keeps the unpruned
        // minimax affordable.
        var boards = Enumerable.Range(0, 45).Select(RandomBoards.Create)
            .Where(board => board.LegalMoves.Count is > 1 and < 45)
            .Append(middleGame)
            .Append(VKN.ParseBoard(Benchmark.EndgameVKN));
        foreach (var board in boards)
        {
            var heuristic = new Brontile(board);
            var selvane = CreateSearch(board, new(AmpleSeconds, 0, board.LegalMoves.Count < 16 ? 4 : 3), heuristic);

            var results = selvane.GetScoresForLegalMoves(board);

            Assert.Equal(board.LegalMoves, results.Select(result => result.move));
            foreach (var (move, score) in results)
            {
                // After has already played one ply, so the minimax gets one less than the depth
                // reached and starts at ply 1. Progress.Depth is valid here because the search
                // above has finished.
                var expected = After(board, move, () => Minimax(board, heuristic, selvane.Progress.Depth - 1, ply: 1));
                Assert.Equal(expected, score, 1e-4f);
            }
        }
    }

    [Theory]
    [InlineData(1, "r3k3/8/8/8/8/8/5PPP/6K1 b")]
    [InlineData(2, "kbK5/pp6/1P6/8/8/8/8/R7 w")]
    [InlineData(3, "r5rk/5p1p/5R2/4B3/8/8/7P/7K w")]
    [InlineData(1, "7k/5p2/5K2/8/2R5/8/8/1A6 w piece.a=archer")]
    [InlineData(2, "7k/4p3/7K/8/6R1/A7/8/8 w piece.a=archer")]
    [InlineData(3, "7k/4K3/7p/6RA/8/8/8/8 w piece.a=archer")]
    [InlineData(1, "7k/5K2/7p/C7/8/1C6/6N1/8 w piece.c=cannon")]
    [InlineData(2, "7k/7p/5K2/8/5C2/5C2/8/3N4 w piece.c=cannon")]
    [InlineData(3, "6k1/6N1/4K2p/8/8/1C6/1C6/8 w piece.c=cannon")]
    [InlineData(1, "6k1/5ppp/8/8/8/8/1P6/KR6 w rules.witchWindow=3,0,0,7")]
    [InlineData(2, "r5k1/5ppp/8/8/8/8/1P5K/1R2R3 w rules.witchWindow=3,0,4,7")]
    [InlineData(3, "6k1/4R3/4Kp2/8/8/2N5/8/8 w rules.witchWindow=0,1,6,4")]
    public void A_mate_is_delivered_by_the_shortest_way_against_every_defence(int moves, string vkn)
    {
        var board = VKN.ParseBoard(vkn);
        var selvane = CreateSearch(board, new(AmpleSeconds, 0, 6) { FollowsCaptures = true });

        Assert.True(Mates(moves));

        // Plays the search's own choice, then requires mate at once or, after each reply, mate in
        // one move fewer. The pattern demands at least one reply, since All is true for an empty
        // list and a stalemate would otherwise pass as a mate. A mate sooner than the given number
        // passes too.
        bool Mates(int within) => After(board, selvane.GetBestMove(board), () => board.IsCheckmate()
            || (within > 1 && board.LegalMoves is [_, ..] replies
                && replies.All(reply => After(board, reply, () => Mates(within - 1)))));
    }

    [Fact]
    public void A_far_mate_remembered_from_an_earlier_move_does_not_hide_a_near_one()
    {
        var board = VKN.ParseBoard("7k/8/5K2/8/8/8/8/1R6 w");
        var (heuristic, table) = (new Brontile(board), new TranspositionTable(1, board.id));
        var detour = board.LegalMoves.First(move => move.UciCoordinates == "b1b2");
        // Plants a false memory that the position after b1b2 is won for White. The hash is taken
        // while that move is on the board, because that is the position the search will look up.
        table.Record(new(8, After(board, detour, () => board.Hash), Move.None, NodeTypes.pv, float.PositiveInfinity));

        var results = new Selvane(board, heuristic, new(0, 0, 5), table).GetScoresForLegalMoves(board);

        Assert.Contains(results, result => float.IsPositiveInfinity(result.score));
        // The detour must get a score of its own, not the planted infinity, while another move
        // still shows the real mate.
        Assert.True(float.IsFinite(results.Single(result => result.move == detour).score));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Following_captures_sees_that_a_pawn_is_guarded(bool followsCaptures, bool takesIt)
    {
        // The queen can take d5, which the pawn on e6 guards. One ply deep, the capture just looks
        // like a won pawn; following captures shows the queen being retaken.
        var board = VKN.ParseBoard("4k3/8/4p3/3p4/8/8/8/3QK3 w");

        var move = CreateSearch(board, new(0, 0, 1) { FollowsCaptures = followsCaptures }).GetBestMove(board);

        Assert.Equal(takesIt, move.IsCapture);
    }

    [Fact]
    public void The_depth_that_passes_the_node_limit_is_discarded()
    {
        var free = CreateSearch(middleGame, new(0, 0, 3));
        var expected = free.GetScoresForLegalMoves(middleGame);
        var nodes = (int)free.Progress.Nodes;

        // With exactly the nodes that depth 3 took, depth 3 counts and depth 4 is cut off. With
        // one node fewer, depth 3 itself passes the limit and the result falls back to depth 2.
        // Having no time limit keeps the node counts repeatable.
        var enough = CreateSearch(middleGame, new(0, nodes, 9));
        var oneShort = CreateSearch(middleGame, new(0, nodes - 1, 9));
        oneShort.GetBestMove(middleGame);

        Assert.Equal(expected, enough.GetScoresForLegalMoves(middleGame));
        Assert.Equal((3, 2), (enough.Progress.Depth, oneShort.Progress.Depth));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20_000)]
    public void A_cancelled_search_gives_what_it_had_finished(int evaluations)
    {
        using var cancellation = new CancellationTokenSource();
        var selvane = CreateSearch(
            middleGame, new(AmpleSeconds, 0, 50), new Tripwire(middleGame, evaluations, cancellation.Cancel));

        var results = selvane.GetScoresForLegalMoves(middleGame, cancellation.Token);

        // Cancelled at its first evaluation, the search still returns the first legal move; after
        // 20,000 evaluations it has a score for each move.
        Assert.Equal(evaluations == 1 ? 1 : middleGame.LegalMoves.Count, results.Count);
        Assert.Equal(middleGame.LegalMoves[0], results[0].move);
    }

    [Fact]
    public void A_search_without_a_depth_limit_ends_when_its_time_is_up()
    {
        var move = CreateSearch(middleGame, new(0.15f, 0, 100)).GetBestMove(middleGame);

        Assert.Contains(move, middleGame.LegalMoves);
    }

    [Fact]
    public void An_exception_in_a_worker_is_raised_to_the_caller_and_the_search_can_be_used_again()
    {
        var heuristic = new Tripwire(middleGame, 500, () => throw new TimeoutException());
        var selvane = CreateSearch(middleGame, new(AmpleSeconds, 0, 3), heuristic);

        // Assert.Throws wants this exact type, so an AggregateException around the worker's error
        // would fail. The second search succeeds because the tripwire's count has passed zero and
        // does not fire again.
        Assert.Throws<TimeoutException>(() => selvane.GetBestMove(middleGame));
        Assert.Contains(selvane.GetBestMove(middleGame), middleGame.LegalMoves);
    }

    [Fact]
    public void A_forced_move_is_not_searched_and_no_move_is_an_error()
    {
        var forced = VKN.ParseBoard("7k/8/8/8/8/8/1r6/K6r w");
        var selvane = CreateSearch(forced, new(0, 0, 5));
        var mated = VKN.ParseBoard("7k/8/8/8/8/8/6r1/K6r w");

        // The king on a1 is in check from h1, and taking the rook on b2 is its one way out. The
        // tuple is evaluated from left to right, so the depth is read after the search.
        Assert.Equal(("a1b2", 0), (selvane.GetBestMove(forced).UciCoordinates, selvane.Progress.Depth));
        Assert.Throws<ArgumentException>(() => CreateSearch(mated, new(0, 0, 5)).GetBestMove(mated));
    }

    [Fact]
    public void Searching_allocates_nothing_per_node()
    {
        var limit = new ComputeLimit(0, 0, 4) { FollowsCaptures = true };
        // The worker is driven directly on this thread because the allocation counter covers the
        // calling thread alone. Setup comes before the first reading, so its own allocations are
        // not counted.
        var root = new RootSearch(middleGame, new Brontile(middleGame), limit, new(1, middleGame.id), new(limit), 0);
        var worker = new SearchWorker(middleGame.GetPlayableCopy(), root);

        var before = GC.GetAllocatedBytesForCurrentThread();
        worker.SearchRootMoves(4);

        Assert.InRange(worker.Tracker.nodeCounter, 50_000, long.MaxValue);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 10_000);
    }

    [Fact]
    public void The_table_never_shows_a_half_written_entry()
    {
        var table = new TranspositionTable(1, "board");
        var (seen, torn) = (0, 0);

        // Hashes with the same top bits share a slot.
        Parallel.For(1, 5, writer =>
        {
            for (var i = 0; i < 500_000; i++)
            {
                table.Record(EntryOf(writer));
                // Cycles through the four writers' entries, so each thread also probes for what
                // the others are writing.
                var wanted = EntryOf(i % 4 + 1);
                if (table.Probe(wanted.hash, out var isFound) is var entry && isFound)
                {
                    seen = 1;
                    torn |= entry == wanted ? 0 : 1;
                }
            }
        });

        // At least one probe must have hit, or the absence of torn entries would prove nothing.
        Assert.Equal((1, 0), (seen, torn));

        // The number n goes into several fields, so a mix of two writers' entries equals neither.
        static TTEntry EntryOf(int n) => new(n, (ulong)(n * 0x1234_5678_9ABL), new(n, n, 0, n), NodeTypes.pv, -n, 7);
    }

    private static Selvane CreateSearch(Board board, ComputeLimit limit, IBoardHeuristic? heuristic = null) =>
        new(board, heuristic ?? new Brontile(board), limit, new(1, board.id));

    /// <summary>
    /// The look must return a finished value: a lazy query would run after the move is taken back.
    /// Nested calls undo their moves in reverse order.
    /// </summary>
    private static T After<T>(Board board, Move move, Func<T> look)
    {
        var receipt = board.PlayMove(move);
        var seen = look();
        board.UnplayMove(receipt);
        return seen;
    }

    private static float Minimax(Board board, Brontile heuristic, int depth, int ply)
    {
        if (depth == 0 || board.LegalMoves.Count == 0)
        {
            return heuristic.GetBoardValue(board);
        }

        // Each ply costs the side to move a little more than the last, so quicker gains score
        // better. For a search of depth 3 with White at the root, Black's ply 1 adds one cost and
        // White's ply 2 subtracts two. Positions without moves return above, uncharged.
        var cost = ply * Selvane.costOfOnePly;
        var scores = board.LegalMoves
            .Select(move => After(board, move, () => Minimax(board, heuristic, depth - 1, ply + 1)));
        return board.WhiteToPlay ? scores.Max() - cost : scores.Min() + cost;
    }

    /// <summary>An evaluator that does something else as well at one of its evaluations.</summary>
    private sealed class Tripwire(Board start, int evaluations, Action action) : IBoardHeuristic
    {
        private readonly Brontile inner = new(start);

        public float GetPieceValue(PieceSlot pieceSlot) => inner.GetPieceValue(pieceSlot);

        public float GetPiecePowerRatio(Board board) => inner.GetPiecePowerRatio(board);

        public float GetBoardValue(Board board)
        {
            // Search threads share this evaluator, so the count is lowered atomically and just one
            // call sees it reach zero.
            if (Interlocked.Decrement(ref evaluations) == 0)
            {
                action();
            }

            return inner.GetBoardValue(board);
        }
    }
}
