using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tools;

/// <summary>Runs a command on the position in its arguments, or else on each line of standard input.</summary>
internal static class Positions
{
    /// <summary>Prints one line for each position, and gives the exit code: 1 when some text was no position.</summary>
    /// <remarks>Such a text is reported on standard error alone, and the lines after it are still answered.</remarks>
    public static int Answer(string[] words, Func<Board, string> answer)
    {
        var exitCode = 0;
        foreach (var (index, text) in (words.Length > 0 ? [string.Join(' ', words)] : ReadLines()).Index())
        {
            if (words.Length == 0 && string.IsNullOrWhiteSpace(text))
            {
                continue;
            }

            if (TryRead(text, lineNumber: index + 1) is { } board)
            {
                Console.WriteLine(answer(board));
            }
            else
            {
                exitCode = 1;
            }
        }

        return exitCode;
    }

    private static Board? TryRead(string text, int lineNumber)
    {
        try
        {
            // The reader lets an unknown piece stand idle, which would give a wrong answer that looks right.
            var board = VKN.ParseBoard(text);
            return board.FindMissingPieceIDs() is [var id, ..]
                ? throw new ArgumentException($"There is no piece '{id}'.")
                : board;
        }
        catch (ArgumentException error)
        {
            Console.Error.WriteLine($"Line {lineNumber}: {error.Message}");
            return null;
        }
    }

    private static IEnumerable<string> ReadLines()
    {
        while (Console.ReadLine() is { } line)
        {
            yield return line;
        }
    }
}
