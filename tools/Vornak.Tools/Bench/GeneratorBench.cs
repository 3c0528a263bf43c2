/*
 * Generates 1,000 boards, each from fresh random settings, and reports the median and the worst
 * time. Figures differ between runs because nothing fixes the seed here.
 */
using Vornak.Generator;
using Vornak.Notation;

namespace Vornak.Tools.Bench;

/// <summary>Times the random board generator across all its settings.</summary>
internal static class GeneratorBench
{
    private const int Boards = 1000;

    public static BenchSection Section { get; } = new("generator", "1,000 random boards from random settings", Run);

    private static void Run()
    {
        // Done first so that the first board isn't charged for loading the designs.
        DesignDatabase.SetupIfSetupHasNotRun();
        var fallbacks = 0;
        // ToList runs every Generate now, so fallbacks is complete before it is printed.
        var times = Enumerable.Range(0, Boards).Select(_ => DesignsBench.Time(Generate)).Order().ToList();
        Console.WriteLine(
            $"median {times[Boards / 2]:F1} ms, worst {times[^1]:F1} ms; {fallbacks} fell back to classic chess");

        void Generate()
        {
            var board = new Daubrel(DaubrelSettings.NewRandom()).NewBoard();
            fallbacks += board.wasRandomlyGenerated ? 0 : 1;
        }
    }
}
