/*
 * Ties the separate measurements into one console command. Run picks sections from the table,
 * prints a heading for each and calls its action, one after another in this process. A new
 * measurement becomes reachable once its section is in the table, which also feeds the help text.
 */
namespace Vornak.Tools.Bench;

/// <summary>Runs the named sections of the speed measurements, or all of them.</summary>
internal static class BenchCommand
{
    /// <summary>
    /// Must stay above Command, whose initializer reads it: static fields are initialized in the
    /// order of the text.
    /// </summary>
    private static readonly BenchSection[] Sections =
    [
        BoardViewBench.Section,
        DesignsBench.Section,
        GeneratorBench.Section,
        PlayBench.Section,
        HubBench.Section,
        LootBench.Section,
        MapBench.Section,
        PerftBench.Section,
        PrecomputeBench.Section,
        JsonBench.Section,
        ReaderBench.Section,
        SearchBench.Section,
        LimitsBench.Section,
        TrialsBench.Section,
        WarmUpBench.Moves,
        WarmUpBench.Searches,
    ];

    public static Command Command { get; } = new(
        "bench",
        "[SECTION...]",
        $"Measures speed. Sections: {string.Join(", ", Sections.Select(section => section.Name))}.",
        Run);

    private static int Run(string[] names)
    {
        // ConvertAll looks up all the names before the first section runs, so a misspelt one
        // throws before any time is spent. Sections run in the order given, and a repeated name
        // runs twice.
        foreach (var section in names.Length == 0 ? Sections : Array.ConvertAll(names, Find))
        {
            Console.WriteLine($"== {section.Name}: {section.Summary}");
            section.Run();
            Console.WriteLine();
        }

        return 0;
    }

    private static BenchSection Find(string name) => Array.Find(Sections, section => section.Name == name)
        ?? throw new ArgumentException($"There is no section '{name}'. {Command.Summary}");
}
