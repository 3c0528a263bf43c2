/*
 * Counts legal move sequences to a fixed depth on three positions and prints the rate. Each
 * position has its own depth, because the count multiplies with every further move and the large
 * boards offer more moves.
 */
using System.Diagnostics;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tools.Bench;

/// <summary>Times the move generator on the classic board and on the largest one with every rule in play.</summary>
internal static class PerftBench
{
    public static BenchSection Section { get; } = new("perft", "legal move sequences a second, on one thread", Run);

    private static void Run()
    {
        Measure("classic opening", ClassicChess.ClassicVKN, 6);
        Measure("16x16 opening", BenchBoards.LargeOpening, 5);
        Measure("16x16 middle game", BenchBoards.LargeMiddleGame, 4);
    }

    private static void Measure(string name, string vkn, int depth)
    {
        // Parsed before the clock starts, so only the counting is timed.
        var board = VKN.ParseBoard(vkn);
        var stopwatch = Stopwatch.StartNew();
        var count = Perft.Count(board, depth);
        var seconds = stopwatch.Elapsed.TotalSeconds;
        // For example, 120,000,000 sequences in 4 seconds give 30.0 M/s.
        var millionsASecond = count / seconds / 1e6;
        Console.WriteLine($"{name,-18} depth {depth} {count,13:N0} in {seconds,5:F2} s {millionsASecond,6:F1} M/s");
    }
}
