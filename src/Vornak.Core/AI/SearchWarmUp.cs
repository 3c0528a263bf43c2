using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>Searches once in the background, so that the first move of the first game is as deep as the later ones.</summary>
/// <remarks>
/// The runtime compiles a method quickly at first, and with all its optimisations only once it has been called often
/// enough to be measured. A process's first second of searching ran at a third of the later speed, and at the
/// highest level the first move fell a depth short.
/// </remarks>
public static class SearchWarmUp
{
    /// <summary>About half a second of one processor, which the runtime needs to finish compiling the search.</summary>
    private const int Depth = 5;
    private const int TableSizeMB = 1;

    /// <summary>Long enough for the first page to be up, which would otherwise show later.</summary>
    private static readonly TimeSpan Delay = TimeSpan.FromSeconds(1);

    private static readonly Lock Gate = new();
    private static Thread? thread;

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

    /// <summary>Waits for the warm-up to end, if it has started.</summary>
    public static void Wait() => Volatile.Read(ref thread)?.Join();

    private static void Run(bool delay)
    {
        if (delay)
        {
            Thread.Sleep(Delay);
        }

        try
        {
            var board = VKN.ParseBoard(ClassicChess.ClassicVKN);
            var limit = new ComputeLimit(0, 0, Depth) { FollowsCaptures = true };
            var table = new TranspositionTable(TableSizeMB, board.id, isCounted: false);
            new Selvane(board, new Brontile(board), limit, table, isCounted: false).GetBestMove(board);
        }
        catch (Exception exception)
        {
            // Nothing depends on it but the speed of the first search.
            Log.Warning($"The search's warm-up ended early. {exception.Message}");
        }
    }
}
