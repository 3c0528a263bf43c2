using System.Diagnostics;
using Vornak.AI;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Testing;

namespace Vornak.Tools.Bench;

/// <summary>The first searches of a process against the later ones, after the warm-up that the game starts.</summary>
/// <remarks>
/// Only the first section of a process meets code that nothing has run yet, so each is run alone. Nodes a second of
/// processor time, the whole process's, are steadier than nodes a second on a shared machine.
/// </remarks>
internal static class WarmUpBench
{
    private const int Rounds = 4;
    private const int HardestDifficulty = 4;
    private const int OneThreadDepth = 6;

    private static readonly TimeSpan frameTime = TimeSpan.FromSeconds(1 / 60.0);

    public static BenchSection Moves { get; } = new(
        "first-moves",
        $"the computer's first move in each of {Rounds} games at difficulty {HardestDifficulty}, drawn as it thinks"
            + " (run it alone)",
        RunGames);

    public static BenchSection Searches { get; } = new(
        "first-searches",
        $"the first {Rounds} searches of a process, on one thread to depth {OneThreadDepth} (run it alone)",
        RunSearches);

    private static void RunSearches()
    {
        DesignDatabase.SetupIfSetupHasNotRun();
        WarmUp();
        for (var round = 1; round <= Rounds; round++)
        {
            var board = VKN.ParseBoard(Benchmark.MiddleGameVKN);
            var selvane = new Selvane(board, new Brontile(board), new(0, 0, OneThreadDepth) { FollowsCaptures = true });
            var processorTime = Environment.CpuUsage.TotalTime;
            var best = MoveAndScore.Best(selvane.GetScoresForLegalMoves(board), board.WhiteToPlay);
            Report($"search {round}", selvane.Progress, Environment.CpuUsage.TotalTime - processorTime);
            Console.WriteLine($"  {best.move.UciCoordinates} scored {best.score}");
        }
    }

    /// <summary>Each round is a new game on the same board, its frames drawn in real time as a window would.</summary>
    private static void RunGames()
    {
        using var app = TestApp.Start();
        WarmUp();
        for (var round = 1; round <= Rounds; round++)
        {
            app.StartGame(
                TestApp.NewGame(Benchmark.MiddleGameVKN, PlayMode.ComputerVersusComputer, HardestDifficulty));
            Frames(app, () => app.PlayStatus != PlayStatus.ComputerThinking);
            var processorTime = Environment.CpuUsage.TotalTime;
            Frames(app, () => app.PlayStatus == PlayStatus.ComputerThinking);
            var progress = ((Orrimond)app.Game.computerOpponent1).Progress;
            Report($"game {round}", progress, Environment.CpuUsage.TotalTime - processorTime);
        }
    }

    /// <summary>As the game does once it has loaded; a player then takes longer than this to start a game.</summary>
    private static void WarmUp()
    {
        var start = Stopwatch.GetTimestamp();
        SearchWarmUp.Start(delay: false);
        SearchWarmUp.Wait();
        Console.WriteLine($"warm-up {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
    }

    private static void Frames(TestApp app, Func<bool> whileTrue)
    {
        while (whileTrue())
        {
            var start = Stopwatch.GetTimestamp();
            app.DismissNotices();
            app.Step();
            app.Stage.Draw();
            var elapsed = Stopwatch.GetElapsedTime(start);
            Thread.Sleep(elapsed < frameTime ? frameTime - elapsed : TimeSpan.Zero);
        }
    }

    private static void Report(string name, SearchProgress progress, TimeSpan processorTime)
    {
        var (depth, nodes, milliseconds) = progress;
        var rate = nodes / (Math.Max(milliseconds, 1) * 1000.0);
        var perProcessorSecond = nodes / Math.Max(processorTime.TotalMicroseconds, 1);
        Console.WriteLine($"{name,-9} depth {depth} {nodes,11:N0} nodes {milliseconds,6} ms {rate,6:F2} M/s,"
            + $" {perProcessorSecond,5:F2} M a processor second");
    }
}
