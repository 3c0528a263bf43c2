using System.Diagnostics;
using Vornak.Foundation;

namespace Vornak.Tools.Bench;

/// <summary>Times the reader of the stored records' text on long lists of records, shallow and nested to the limit.</summary>
internal static class JsonBench
{
    /// <summary>A record as the game writes one, with a string that holds the dialect's punctuation.</summary>
    private const string Shallow = """
        {
            name: "Griffin \"of\" the\\ hills, {really}",
            movement: {
                slides: [-1,0,2,0,0,0,0,0],
                jumpEditorArray: [
                    [0,1,0],
                    [1,0,1],
                    [0,1,0]
                ]
            },
            relics: [{
                kind: Gems,
                gemCount: 2
            },
            {
                kind: Star,
                gemCount: 0
            }]
        }
        """;

    /// <summary>Files and uploads reach the reader at up to some megabytes.</summary>
    private static readonly int[] Lengths = [128 << 10, 1 << 20, 8 << 20];

    public static BenchSection Section { get; } = new("json", "reading long lists of records, shallow and deep", Run);

    /// <summary>Fifteen levels, so that the list that holds them is the sixteenth; some behind U+FEFF or a word.</summary>
    private static string Deep(bool isBehindText) =>
        string.Concat(Enumerable.Range(0, 15).Select(level => (isBehindText, level) switch
        {
            (true, 3 or 9) => "\uFEFF{k:",
            (true, 6) => "word [",
            _ => level % 2 == 0 ? "{k:" : "[",
        }))
        + "1"
        + string.Concat(Enumerable.Range(0, 15).Reverse().Select(level => (isBehindText, level) switch
        {
            (true, 3 or 9) => "}",
            (true, 6) => "]",
            _ => level % 2 == 0 ? "}" : "]",
        }));

    private static void Run()
    {
        foreach (var (name, record) in new[] { ("shallow", Shallow), ("deep", Deep(false)), ("behind", Deep(true)) })
        {
            foreach (var length in Lengths)
            {
                var text = "[" + string.Join(",\n", Enumerable.Repeat(record, (length / (record.Length + 2)) + 1)) + "]";
                var (seconds, outcome) = Time(text);
                Console.WriteLine($"{name,-8}{text.Length,12:N0} characters {seconds * 1000,9:F2} ms  {outcome}");
            }
        }
    }

    /// <summary>The best of three, and what became of the text.</summary>
    private static (double Seconds, string Outcome) Time(string text)
    {
        var (best, outcome) = (double.MaxValue, "");
        for (var round = 0; round < 3; round++)
        {
            var start = Stopwatch.GetTimestamp();
            try
            {
                outcome = $"read {new JSONReader(text).Elements.Count:N0} records";
            }
            catch (ArgumentException error)
            {
                outcome = $"refused: {error.Message.Split('\n')[0]}";
            }

            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalSeconds);
        }

        return (best, outcome);
    }
}
