/*
 * Times how long an evaluator takes to build for the crowded board and for each locked board in
 * the design database. The locked boards' times go, with their keys, into a tab-separated file
 * under the working directory. Every timing loads the rules assembly anew, because code that has
 * already run here would be compiled and give too short a time.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Loader;
using Vornak.AI;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tools.Bench;

/// <summary>Times the building of evaluators, and writes this machine's times as a reference table.</summary>
internal static class PrecomputeBench
{
    private const string FileName = "precompute-times.tsv";

    public static BenchSection Section { get; } = new("precompute", "the time to build a board's evaluator", Run);

    private static void Run()
    {
        var crowded = BenchBoards.CreateCrowded();
        Console.WriteLine($"16x16 with {crowded.GetPastAndFuturePieceIDs().Count} kinds of piece: {Time(crowded)} ms");

        List<string> rows =
        [
            $"Measured by 'bench precompute' on {RuntimeInformation.RuntimeIdentifier}",
            "board\tmilliseconds\tkey",
            .. DesignDatabase.GetBoards(includeUnlocked: false)
                .Select(board => $"{board.id}\t{Time(board)}\t{PrecomputeMetrics.GetBoardKey(board)}"),
        ];
        var path = Path.Combine(Directory.CreateDirectory(Path.Combine("logs", "benchmark")).FullName, FileName);
        File.WriteAllText(path, string.Join('\n', rows) + '\n');
        Console.WriteLine($"Wrote {path}; copy it over assets/{FileName} to make this the reference device.");
    }

    /// <summary>A game builds its evaluator with code that has never run, so this times a fresh copy.</summary>
    private static long Time(Board board)
    {
        // A new load context gives the assembly its own types and static state, with methods not
        // yet compiled. VKN must live in the same assembly as Brontile, or the lookup below finds
        // no type.
        var core = new AssemblyLoadContext(board.id).LoadFromAssemblyPath(typeof(Brontile).Assembly.Location);
        var parse = core.GetType(typeof(VKN).FullName!)!.GetMethod(nameof(VKN.ParseBoard), [typeof(string)])!;
        // The copy's Board is a different type from the one here, so the position crosses over as
        // text and is parsed by the copy. This happens before the clock starts.
        var freshBoard = parse.Invoke(null, [board.VKN]);

        var stopwatch = Stopwatch.StartNew();
        Activator.CreateInstance(core.GetType(typeof(Brontile).FullName!)!, freshBoard, true);
        return stopwatch.ElapsedMilliseconds;
    }
}
