/*
 * Checks the computer player against its limits on an ordinary and on a crowded board. Measure
 * first lets one player move at each searching difficulty and prints the depth and time it reports
 * beside the time measured here and the budget. It then cancels five searches part-way and prints
 * the slowest stop. Setup has to come before each GetMove, as it gives the player its board and
 * limit.
 */
using System.Diagnostics;
using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tools.Bench;

/// <summary>Shows how deep each difficulty gets, and how well it keeps to its time and stops when asked.</summary>
internal static class LimitsBench
{
    private const int FirstSearchingDifficulty = 2;

    private static readonly TimeSpan ThinkingTime = TimeSpan.FromMilliseconds(300);

    public static BenchSection Section { get; } = new("limits", "depth reached, time taken and time to stop", Run);

    private static void Run()
    {
        Measure("middle game", VKN.ParseBoard(Benchmark.MiddleGameVKN));
        Measure("crowded 16x16", BenchBoards.CreateCrowded());
    }

    private static void Measure(string name, Board board)
    {
        var player = new Orrimond();
        // The upper bound is inclusive, because difficulties count from 1 up to the number of
        // choices.
        for (var difficulty = FirstSearchingDifficulty; difficulty <= Constants.DifficultyChoiceCount; difficulty++)
        {
            // Set up by its budget alone, difficulty 2 never skips its search.
            var limit = ComputeLimit.NewFromDifficulty(difficulty);
            player.Setup(board, limit);
            // Started after Setup, so the second time covers GetMove alone and can be held against
            // the budget.
            var stopwatch = Stopwatch.StartNew();
            player.GetMove(board);
            var (depth, _, milliseconds) = player.Progress;
            Console.WriteLine(
                $"{name,-14} difficulty {difficulty}: depth {depth} after {milliseconds,4} ms,"
                + $" moved after {stopwatch.ElapsedMilliseconds,4} of {limit.MaxMilliseconds,4} ms");
        }

        // Takes the worst of five, since one slow stop is what a player would notice.
        var slowest = Enumerable.Range(0, 5).Max(_ => TimeCancellation(board));
        Console.WriteLine($"{name,-14} cancelled 5 times: moved within {slowest.TotalMilliseconds:F1} ms");
    }

    private static TimeSpan TimeCancellation(Board board)
    {
        var player = new Orrimond();
        // The highest difficulty, to keep the search busy beyond the pause below.
        player.Setup(board, Constants.DifficultyChoiceCount);
        using var cancellation = new CancellationTokenSource();
        var thinker = new Thread(() => player.GetMove(board, cancellation.Token));
        thinker.Start();
        // Gives the search time to get well under way before it is cancelled.
        Thread.Sleep(ThinkingTime);

        var stopwatch = Stopwatch.StartNew();
        cancellation.Cancel();
        // Join returns once GetMove has returned and the thread has ended, so the figure covers
        // the whole way out of the search.
        thinker.Join();
        return stopwatch.Elapsed;
    }
}
