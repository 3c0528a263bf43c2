/*
 * The constructor blocks while three trials run in turn: plain move generation, a search with a
 * time limit, and a search to a fixed depth. They write their figures into the one Result object,
 * and the name of the build is added last. The report, log and CSV methods only format that
 * object, so they can be called in any order and more than once. The trials that use the stopwatch
 * share it and restart it, so they must not overlap.
 */
using System.ComponentModel;
using System.Diagnostics;
using Vornak.Foundation;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>Times the rules and the search on three positions. Constructing it runs it.</summary>
public sealed class Benchmark
{
    public const string MiddleGameVKN = "r1bq1rk1/ppp2ppp/5b2/nQ1np3/2B5/2PP1N2/PP3PPP/RNB1R1K1 w";
    public const string EndgameVKN = "6k1/p5np/6pr/6P1/4p2Q/K7/7P/8 w";

    private const int DepthTrialDepth = 3;
    private const int UnreachableDepth = 100;

    private static readonly string[] Positions = [ClassicChess.ClassicVKN, MiddleGameVKN, EndgameVKN];
    private static readonly string DefaultFolder = Path.Combine("logs", "benchmark");

    private readonly Stopwatch stopwatch = new();

    public Benchmark(float exploreSeconds = 5, float varietySeconds = 10)
    {
        Log.Info("Starting benchmark.");
        Result = new() { datestamp = DatestampNow, processorCount = Environment.ProcessorCount };
        RunExploreTrial(exploreSeconds);
        RunVarietyTrial(varietySeconds);
        RunDepthTrial(DepthTrialDepth);
        Result.commitHash = GetGitDescribe();
    }

    public static string DatestampNow => $"{DateTime.Now:yyyy-MM-dd-HH:mm:ss}";

    public BenchmarkResult Result { get; }

    /// <summary>What git calls this build; the version where there is no git, or it has no name for it.</summary>
    public static string GetGitDescribe()
    {
        var version = typeof(Benchmark).Assembly.GetName().Version!.ToString(3);
        try
        {
            using var git = Process.Start(new ProcessStartInfo("git", "describe")
            {
                CreateNoWindow = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            // Reading to the end comes before waiting, because git could block on a full pipe that
            // nobody empties, and the wait would not end.
            var description = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            return description.Length > 0 ? description : version;
        }
        catch (Win32Exception)
        {
            return version;
        }
    }

    public string GetReportString() => Result.ToString();

    public void SaveLog(string? folder = null)
    {
        // Windows allows no colon in a file name.
        var path = PreparePath(folder, $"{Result.datestamp.Replace(':', '-')}.log");
        File.WriteAllText(path, $"Vornak version {Result.commitHash}\n\n{Result}");
        Log.Info($"Wrote benchmark log to file: '{path}'");
    }

    public void AppendToCSV(string? folder = null)
    {
        var path = PreparePath(folder, "benchmarks.csv");
        // The text is built before the append creates the file, so a new file gets the header. The
        // line break comes before the values, so the file ends without one.
        File.AppendAllText(path, $"{(File.Exists(path) ? "" : BenchmarkResult.CsvHeader)}\n{Result.ToCsvLine()}");
        Log.Info($"Appended to benchmark CSV: '{path}'");
    }

    private static string PreparePath(string? folder, string fileName)
    {
        folder ??= DefaultFolder;
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, fileName);
    }

    /// <summary>Plays and takes back ever longer move sequences, with no evaluation.</summary>
    private void RunExploreTrial(float duration)
    {
        Result.exploreSeconds = duration;
        var share = TimeSpan.FromSeconds(duration / Positions.Length);
        foreach (var board in Positions.Select(VKN.ParseBoard))
        {
            stopwatch.Restart();
            // Depths run from 2 upwards until the share is used up; 5 s in all gives each of the
            // three positions about 1.67 s.
            for (var depth = 2; stopwatch.Elapsed < share; depth++)
            {
                // Depth 0 still generates moves, so a depth of 2 has three levels and needs room
                // for three full lists.
                var buffer = new Move[(depth + 1) * Position.MaxMoves];
                Result.exploreNodes += RecursionExploreBoard(board.Position, depth, share, buffer);
            }
        }
    }

    private long RecursionExploreBoard(Position position, int depth, TimeSpan duration, Span<Move> buffer)
    {
        // Once the time is up, a call counts as one leaf and returns at once, while its callers
        // still take back their moves.
        if (depth < 0 || stopwatch.Elapsed > duration)
        {
            return 1;
        }

        var count = position.GenerateMoves(buffer);
        var nodes = 0L;
        foreach (var move in buffer[..count])
        {
            var receipt = position.Play(move);
            // The deeper call writes behind this level's moves, which the loop is still reading.
            // Only leaves are counted, so a position without moves adds 0.
            nodes += RecursionExploreBoard(position, depth - 1, duration, buffer[count..]);
            position.Unplay(receipt);
        }

        return nodes;
    }

    private void RunVarietyTrial(float duration)
    {
        var limit = new ComputeLimit(duration / Positions.Length, 0, UnreachableDepth);
        var totals = new ComputeTracker(limit);
        foreach (var board in Positions.Select(VKN.ParseBoard))
        {
            // The positions hold different kinds of piece, so each needs an evaluator of its own.
            var selvane = new Selvane(board, new Brontile(board), limit);
            selvane.GetBestMove(board);
            totals.Add(selvane.TotalComputeTracker);
        }

        (Result.varietyNodes, Result.varietyPruneCount) = (totals.nodeCounter, totals.pruneCounter);
        (Result.varietyTranHits, Result.varietyTranUses) = (totals.ttHits, totals.ttCounter);
        // This is the time allotted, not a time measured; the report divides the nodes by it.
        Result.varietySeconds = duration;
    }

    private void RunDepthTrial(int maxDepth)
    {
        var board = VKN.ParseBoard(MiddleGameVKN);
        // Built before the stopwatch restarts, so that its construction isn't timed.
        var heuristic = new Brontile(board);
        stopwatch.Restart();
        Selvane.GetBestMove(board, heuristic, new(0, 0, maxDepth));
        (Result.depthSeconds, Result.depth) = (stopwatch.ElapsedMilliseconds / 1000f, maxDepth);
    }
}
