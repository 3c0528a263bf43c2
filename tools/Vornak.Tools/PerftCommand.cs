using Vornak.Rules;

namespace Vornak.Tools;

/// <summary>Counts the legal move sequences from one position, or from each line of standard input.</summary>
internal static class PerftCommand
{
    public static Command Command { get; } = new(
        "perft",
        "DEPTH [VKN]",
        "Counts the legal move sequences of that length. Without a VKN, reads one position per line of input.",
        Run);

    private static int Run(string[] arguments)
    {
        if (!int.TryParse(arguments.FirstOrDefault(), out var depth) || depth < 0)
        {
            throw new ArgumentException("The depth must be a whole number, 0 or more.");
        }

        return Positions.Answer(arguments[1..], (board, _) => $"{Perft.Count(board, depth)}");
    }
}
