using System.Runtime.ExceptionServices;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>One decision's root moves, shared out among worker threads one depth at a time.</summary>
/// <remarks>Every move gets an open window, because the easier levels choose among all the scores.</remarks>
internal sealed class RootSearch(
    Board board,
    IBoardHeuristic heuristic,
    ComputeLimit limit,
    TranspositionTable table,
    ComputeTracker total,
    byte age)
{
    private readonly RootMove[] moves = [.. board.LegalMoves.Select(move => new RootMove(move))];
    private readonly List<SearchWorker> workers = [];

    /// <summary>Indexes of the moves, the costliest first, so that the threads end together.</summary>
    private int[] queue = [.. Enumerable.Range(0, board.LegalMoves.Count)];
    private int takenCount;
    private long reportedNodes;
    private volatile bool isStopped;
    private ExceptionDispatchInfo? failure;

    public IBoardHeuristic Heuristic => heuristic;

    public ComputeLimit Limit => limit;

    public TranspositionTable Table => table;

    /// <summary>Marks the table entries of this decision.</summary>
    public byte Age => age;

    /// <summary>The scores at one depth; null when the limits ran out. Raises a worker's exception.</summary>
    public List<MoveAndScore>? LaunchSearchThreads(int depth, int maxThreads)
    {
        total.nodeCounter++;
        queue = [.. queue.OrderByDescending(index => moves[index].Nodes)];
        (takenCount, reportedNodes) = (0, 0);

        var threadCount = Math.Min(maxThreads, moves.Length);
        while (workers.Count < threadCount)
        {
            workers.Add(new(board.GetPlayableCopy(), this));
        }

        var busy = workers[..threadCount];
        busy.ConvertAll(worker => BackgroundThread.Start("Search", () => ThreadSearch(worker, depth)))
            .ForEach(thread => thread.Join());
        failure?.Throw();
        if (isStopped)
        {
            return null;
        }

        busy.ForEach(worker => total.Add(worker.Tracker));
        return total.HasExceededLimits ? null : [.. moves.Select(move => new MoveAndScore(move.Move, move.Score))];
    }

    /// <summary>The next move for a worker to search, while there is one and the limits hold.</summary>
    public RootMove? TakeMove() =>
        Interlocked.Increment(ref takenCount) is var taken && taken <= queue.Length && !MustStop(0)
            ? moves[queue[taken - 1]]
            : null;

    /// <summary>A depth that passes the node limit would be discarded, so it is given up as soon as it does.</summary>
    public bool MustStop(int newNodes)
    {
        if (total.HasExceededLimits || total.WouldExceedNodeLimit(Interlocked.Add(ref reportedNodes, newNodes)))
        {
            isStopped = true;
        }

        return isStopped;
    }

    private void ThreadSearch(SearchWorker worker, int depth)
    {
        try
        {
            worker.SearchRootMoves(depth);
        }
        catch (Exception error)
        {
            Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(error), null);
            isStopped = true;
        }
    }
}
