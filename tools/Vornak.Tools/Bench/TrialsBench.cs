using Vornak.AI;

namespace Vornak.Tools.Bench;

/// <summary>Runs the benchmark of the debug menu, and adds its figures to the history under logs/benchmark.</summary>
internal static class TrialsBench
{
    public static BenchSection Section { get; } = new("trials", "the explore, variety and depth trials", Run);

    private static void Run()
    {
        var benchmark = new Benchmark();
        Console.Write(benchmark.GetReportString());
        benchmark.SaveLog();
        benchmark.AppendToCSV();
    }
}
