using System.Diagnostics;
using Vornak.Notation;

namespace Vornak.Tools.Bench;

/// <summary>Times the board reader on one board, and on long texts made of that board repeated.</summary>
internal static class ReaderBench
{
    /// <summary>Files on the disk and replies of the server reach the reader at up to 8 MB.</summary>
    private static readonly int[] Lengths = [128 << 10, 1 << 20, 2_800_000, 8 << 20];

    public static BenchSection Section { get; } = new("reader", "reading one board, and texts that repeat it", Run);

    private static void Run()
    {
        foreach (var withRecord in (bool[])[false, true])
        {
            var board = VKN.ToVKN(VKN.ParseBoard(BenchBoards.LargeMiddleGame), withRecord);
            var (seconds, outcome) = Time(board);
            Console.WriteLine($"one board{(withRecord ? " with its record" : ""),-17}"
                + $"{board.Length,10:N0} characters {seconds * 1000,8:F2} ms  {outcome}");
            foreach (var length in Lengths)
            {
                var text = string.Join('\n', Enumerable.Repeat(board, (length / (board.Length + 1)) + 1));
                (seconds, outcome) = Time(text);
                Console.WriteLine($"{"  repeated",-26}{text.Length,10:N0} characters {seconds * 1000,8:F2} ms  {outcome}");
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
                outcome = VKN.GetBoard(text) is null ? "not a board" : "read";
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
