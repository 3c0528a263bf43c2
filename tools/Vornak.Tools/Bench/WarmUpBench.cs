using System.Diagnostics;
using System.Reflection;
using System.Reflection.PortableExecutable;
using Vornak.AI;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Testing;

namespace Vornak.Tools.Bench;

/// <summary>The first searches of a process against the later ones, after the warm-up that the game starts.</summary>
/// <remarks>
/// Only the first section of a process meets code that nothing has run yet, so each is run alone. Nodes a second of
/// processor time, the whole process's, are steadier than nodes a second on a shared machine. The published game runs
/// code compiled ahead of time, which starts otherwise: publish the tools as the game is published
/// (<c>dotnet publish tools/Vornak.Tools -r linux-x64 -p:PublishReadyToRun=true -o DIR</c>) and run them from there.
/// </remarks>
internal static class WarmUpBench
{
    private const int Rounds = 5;

    /// <summary>The later searches that the first is set against; the second may still meet the compiler.</summary>
    private const int LaterRounds = 3;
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
        Console.WriteLine(IsPrecompiled(typeof(Selvane).Assembly)
            ? "the search's code was compiled ahead of time, as in the published game"
            : "the search's code is compiled as it runs, as in the built game");
        WarmUp();
        var rates = new List<double[]>();
        for (var round = 1; round <= Rounds; round++)
        {
            var board = VKN.ParseBoard(Benchmark.MiddleGameVKN);
            var selvane = new Selvane(board, new Brontile(board), new(0, 0, OneThreadDepth) { FollowsCaptures = true });
            var processorTime = Environment.CpuUsage.TotalTime;
            var searchTime = new SearchProcessorTime();
            var best = MoveAndScore.Best(selvane.GetScoresForLegalMoves(board), board.WhiteToPlay);
            var searchRate = selvane.Progress.Nodes / Math.Max(searchTime.Elapsed.TotalMicroseconds, 1);
            var (wall, processor) =
                Report($"search {round}", selvane.Progress, Environment.CpuUsage.TotalTime - processorTime);
            rates.Add([wall, processor, searchRate]);
            Console.WriteLine($"  {best.move.UciCoordinates} scored {best.score}"
                + (SearchProcessorTime.IsAvailable ? $", {searchRate:F2} M a second of the search's own threads" : ""));
        }

        string[] units = ["a second", "a processor second", "a second of the search's threads"];
        var ratios = units.Take(SearchProcessorTime.IsAvailable ? 3 : 2).Select((unit, index) =>
            $"{rates[0][index] / Median([.. rates[^LaterRounds..].Select(rate => rate[index])]):F2} {unit}");
        Console.WriteLine($"first search against the median of the last {LaterRounds}: {string.Join(", ", ratios)}");
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>Whether the assembly carries native code beside its instructions for the runtime.</summary>
    private static bool IsPrecompiled(Assembly assembly)
    {
        using var reader = new PEReader(File.OpenRead(assembly.Location));
        return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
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
        Console.WriteLine(
            $"warm-up {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms, {SearchWarmUp.SearchCount} searches");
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

    private static (double Wall, double Processor) Report(string name, SearchProgress progress, TimeSpan processorTime)
    {
        var (depth, nodes, milliseconds) = progress;
        var rate = nodes / (Math.Max(milliseconds, 1) * 1000.0);
        var perProcessorSecond = nodes / Math.Max(processorTime.TotalMicroseconds, 1);
        Console.WriteLine($"{name,-9} depth {depth} {nodes,11:N0} nodes {milliseconds,6} ms {rate,6:F2} M/s,"
            + $" {perProcessorSecond,5:F2} M a processor second");
        return (rate, perProcessorSecond);
    }
}
