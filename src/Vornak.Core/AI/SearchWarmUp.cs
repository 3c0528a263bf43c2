using System.Diagnostics;
using System.Runtime;
using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>Searches in the background, so that the first move of a process goes as deep as the later ones.</summary>
/// <remarks>
/// The runtime compiles a method quickly at first, and with all its optimisations only once it has been called often
/// enough to be measured. A process's first second of searching ran at a third of the later speed, and at the
/// highest level the first move fell a depth short. A published game starts from code compiled ahead of time, which
/// the runtime begins to replace only once the start has quietened, so one search ended before any of it had been
/// replaced: the warm-up searches again for a while, and until a search leaves nothing more to compile.
/// </remarks>
public static class SearchWarmUp
{
    /// <summary>A third of a second of one processor at first, under a tenth once the search is compiled.</summary>
    private const int Depth = 5;
    private const int TableSizeMB = 1;

    /// <summary>
    /// Published, the runtime took one and a half to two and a half seconds of searching to replace the search's code,
    /// on a machine that other work kept busy, behind the rest of the game's code.
    /// </summary>
    private static readonly TimeSpan MinTime = TimeSpan.FromSeconds(2);

    /// <summary>A bound, should the rest of the game keep the runtime compiling.</summary>
    private static readonly TimeSpan MaxTime = TimeSpan.FromSeconds(5);

    /// <summary>Long enough for the first page to be up, which would otherwise show later.</summary>
    private static readonly TimeSpan Delay = TimeSpan.FromSeconds(1);

    private static readonly Lock Gate = new();
    private static Thread? thread;
    private static int searchCount;

    /// <summary>Once in a process, on a thread that gives way to every other. The board store must be set up.</summary>
    /// <param name="delay">Whether to wait first for the first page to be drawn.</param>
    public static void Start(bool delay = true)
    {
        lock (Gate)
        {
            if (thread is null)
            {
                Volatile.Write(ref thread, BackgroundThread.Start("Search warm-up", () => Run(delay)));
            }
        }
    }

    /// <summary>How many searches the warm-up has finished.</summary>
    public static int SearchCount => Volatile.Read(ref searchCount);

    /// <summary>Waits for the warm-up to end, if it has started.</summary>
    public static void Wait() => Volatile.Read(ref thread)?.Join();

    /// <summary>
    /// Searches one position again and again, for at least the least time and until a search compiles nothing new,
    /// but never past the bound: a search that is running when the bound comes is stopped there.
    /// </summary>
    /// <param name="finished">Counts the searches that ran to their end.</param>
    internal static void Search(int depth, TimeSpan minTime, TimeSpan maxTime, ref int finished)
    {
        // A time limit would spread the search over every processor; being stopped leaves it on this thread.
        using var bound = new CancellationTokenSource(maxTime);
        var clock = Stopwatch.StartNew();
        var board = VKN.ParseBoard(ClassicChess.ClassicVKN);
        var limit = new ComputeLimit(0, 0, depth) { FollowsCaptures = true };
        var heuristic = new Brontile(board);
        long compiled;
        do
        {
            compiled = JitInfo.GetCompiledMethodCount();
            var table = new TranspositionTable(TableSizeMB, board.id, isCounted: false);
            new Selvane(board, heuristic, limit, table, isCounted: false).GetScoresForLegalMoves(board, bound.Token);
            if (bound.IsCancellationRequested)
            {
                return;
            }

            Interlocked.Increment(ref finished);
        }
        while (clock.Elapsed < minTime || JitInfo.GetCompiledMethodCount() != compiled);
    }

    private static void Run(bool delay)
    {
        if (delay)
        {
            Thread.Sleep(Delay);
        }

        try
        {
            Search(Depth, MinTime, MaxTime, ref searchCount);
        }
        catch (Exception exception)
        {
            // Nothing depends on it but the speed of the first search.
            Log.Warning($"The search's warm-up ended early. {exception.Message}");
        }
    }
}
