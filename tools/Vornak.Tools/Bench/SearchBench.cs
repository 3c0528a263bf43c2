using Vornak.AI;
using Vornak.Notation;

namespace Vornak.Tools.Bench;

/// <summary>Times the search of the highest difficulty to a fixed depth, on one thread and on all of them.</summary>
internal static class SearchBench
{
    /// <summary>A search without a time limit keeps to one thread; this one is never reached.</summary>
    private const float AmpleSeconds = 600;

    public static BenchSection Section { get; } = new("search", "nodes a second, and bytes allocated", Run);

    private static void Run()
    {
        Compare("middle game", Benchmark.MiddleGameVKN, depth: 7);
        Compare("16x16 middle game", BenchBoards.LargeMiddleGame, depth: 4);
    }

    private static void Compare(string name, string vkn, int depth)
    {
        // The first second of a process runs code that is not optimised yet.
        Search(vkn, 1, depth);
        var alone = Measure($"{name}, 1 thread", vkn, 0, depth);
        var together = Measure($"{name}, {Environment.ProcessorCount} threads", vkn, AmpleSeconds, depth);
        Console.WriteLine($"{name}: all threads search {together / alone:F1} times as many nodes a second as one");
    }

    private static double Measure(string name, string vkn, float seconds, int depth)
    {
        var ((reached, nodes, milliseconds), bytes) = Search(vkn, seconds, depth);
        var rate = nodes / (Math.Max(milliseconds, 1) * 1000.0);
        Console.WriteLine(
            $"{name,-29} depth {reached} {nodes,11:N0} nodes {milliseconds,6} ms {rate,6:F2} M/s"
            + $" {bytes / 1024,5} KB allocated in all");
        return rate;
    }

    private static (SearchProgress Progress, long Bytes) Search(string vkn, float seconds, int depth)
    {
        var board = VKN.ParseBoard(vkn);
        var selvane = new Selvane(board, new Brontile(board), new(seconds, 0, depth) { FollowsCaptures = true });
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        selvane.GetBestMove(board);
        return (selvane.Progress, GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore);
    }
}
