using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>Scores every legal move of a position by an ever deeper alpha-beta search on all the processors.</summary>
/// <remarks>Scores are white-positive, and a forced win is plus or minus infinity.</remarks>
public sealed class Selvane
{
    /// <summary>What a ply costs its player, so that the nearer of two equal gains is preferred.</summary>
    public const float costOfOnePly = 0.00001f;

    public static bool verbose;

    /// <summary>With no more time than this left, a depth is searched on one thread.</summary>
    private const int LastMilliseconds = 100;

    private static int constructorCounter;

    private readonly IBoardHeuristic heuristic;
    private readonly ComputeLimit computeLimit;
    private TranspositionTable transpositionTable;
    private byte decisionCount;

    /// <param name="transpositionTable">Kept from one decision to the next while the board's id stays the same.</param>
    public Selvane(
        Board board,
        IBoardHeuristic heuristic,
        ComputeLimit computeLimit,
        TranspositionTable? transpositionTable = null)
        : this(board, heuristic, computeLimit, transpositionTable, isCounted: true)
    {
    }

    /// <param name="isCounted">False for the process's own searcher, which belongs to no game.</param>
    internal Selvane(
        Board board,
        IBoardHeuristic heuristic,
        ComputeLimit computeLimit,
        TranspositionTable? transpositionTable,
        bool isCounted)
    {
        if (isCounted)
        {
            Interlocked.Increment(ref constructorCounter);
        }

        this.heuristic = heuristic ?? throw new ArgumentException("EvaluateMoves failed, null heuristic.");
        this.computeLimit = computeLimit;
        this.transpositionTable = transpositionTable ?? new(TranspositionTable.DefaultSizeMB, board.id);
        TotalComputeTracker = new(computeLimit);
    }

    public static int ConstructorCounter => Volatile.Read(ref constructorCounter);

    /// <summary>The clock of the last decision, and the counts of the depths that it searched to their end.</summary>
    public ComputeTracker TotalComputeTracker { get; private set; }

    /// <summary>How far the last decision got.</summary>
    public SearchProgress Progress { get; private set; }

    public static List<MoveAndScore> GetScoresForLegalMoves(
        Board board, IBoardHeuristic heuristic, ComputeLimit computeLimit) =>
        new Selvane(board, heuristic, computeLimit).GetScoresForLegalMoves(board);

    public static Move GetBestMove(Board board, IBoardHeuristic heuristic, ComputeLimit computeLimit) =>
        new Selvane(board, heuristic, computeLimit).GetBestMove(board);

    public Move GetBestMove(Board board)
    {
        var best = MoveAndScore.Best(GetScoresForLegalMoves(board), board.WhiteToPlay);
        Trace($"GetBestMove board score: {best.score:F4}");
        return best.move;
    }

    /// <summary>The scores of the deepest finished depth, in the order of the board's legal moves.</summary>
    /// <remarks>When not even the first depth is finished, the only result is the first legal move, scored 0.</remarks>
    /// <param name="cancellation">Ends the search as running out of time would; nothing is thrown.</param>
    public List<MoveAndScore> GetScoresForLegalMoves(Board board, CancellationToken cancellation = default)
    {
        if (transpositionTable.BoardID != board.id)
        {
            transpositionTable = new(transpositionTable.SizeInMB, board.id);
        }

        var tracker = new ComputeTracker(computeLimit, cancellation);
        tracker.Restart();
        (TotalComputeTracker, Progress) = (tracker, default);
        return board.LegalMoves switch
        {
            [] => throw new ArgumentException($"EvaluateMoves failed. No legal moves for board:\n{board}"),
            [var only] => [new(only, heuristic.GetBoardValue(board))],
            [var first, ..] => Deepen(board, tracker) ?? [new(first, 0)],
        };
    }

    private static void Trace(string message)
    {
        if (verbose)
        {
            Log.Info(message);
        }
    }

    private List<MoveAndScore>? Deepen(Board board, ComputeTracker tracker)
    {
        var root = new RootSearch(board, heuristic, computeLimit, transpositionTable, tracker, ++decisionCount);
        var win = board.WhiteToPlay ? float.PositiveInfinity : float.NegativeInfinity;
        List<MoveAndScore>? results = null;
        var (finishedAt, lastDepthTook) = (0L, 0L);
        for (var depth = 1; depth <= Math.Max(computeLimit.MaxDepth, 1); depth++)
        {
            var remaining = tracker.RemainingMilliseconds;
            if (computeLimit.HasTimeLimit && remaining < lastDepthTook)
            {
                Trace($"Ending search, depth {depth} will not finish in time.");
                return results;
            }

            var maxThreads = remaining > LastMilliseconds ? Environment.ProcessorCount : 1;
            if (root.LaunchSearchThreads(depth, maxThreads) is not { } deeper)
            {
                Trace($"Ending search, reached {(tracker.IsTimeUp ? "time" : "node")} limit.");
                return results;
            }

            var now = tracker.ElapsedMilliseconds;
            (results, lastDepthTook, finishedAt) = (deeper, now - finishedAt, now);
            Progress = new(depth, tracker.nodeCounter, now);
            Trace($"Finished IDS for depth {depth}");
            if (results.Exists(result => result.score == win))
            {
                return results;
            }
        }

        Trace($"Ending search, reached depth limit of {computeLimit.MaxDepth}.");
        return results;
    }
}
