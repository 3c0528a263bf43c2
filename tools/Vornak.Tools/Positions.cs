using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tools;

/// <summary>Runs a command on the position in its arguments, or else on each line of standard input.</summary>
internal static class Positions
{
    /// <summary>What stands on standard output for a text that is no position.</summary>
    public const string Unreadable = "error";

    /// <summary>
    /// Prints one line for each line of input, so that answers and questions pair up, and gives the exit code: 1 when
    /// some text was no position.
    /// </summary>
    /// <remarks>
    /// Such a text is answered with <see cref="Unreadable"/> and explained on standard error, and a blank line with
    /// a blank line.
    /// </remarks>
    public static int Answer(string[] words, Func<Board, PieceLetters, string> answer)
    {
        var exitCode = 0;
        foreach (var (index, text) in (words.Length > 0 ? [string.Join(' ', words)] : ReadLines()).Index())
        {
            if (words.Length == 0 && string.IsNullOrWhiteSpace(text))
            {
                Console.WriteLine();
            }
            else if (TryRead(text, lineNumber: index + 1) is var (board, letters))
            {
                Console.WriteLine(answer(board, letters));
            }
            else
            {
                Console.WriteLine(Unreadable);
                exitCode = 1;
            }
        }

        return exitCode;
    }

    private static (Board Board, PieceLetters Letters)? TryRead(string text, int lineNumber)
    {
        try
        {
            // The reader lets an unknown piece stand idle, which would give a wrong answer that looks right.
            var board = VKN.ParseBoard(text, out var letters);
            return board.FindMissingPieceIDs() is [var id, ..]
                ? throw new ArgumentException($"There is no piece '{id}'.")
                : (board, letters);
        }
        catch (ArgumentException error)
        {
            Console.Error.WriteLine($"Line {lineNumber}: {error.Message}");
            return null;
        }
    }

    // A file saved by an editor may start with a byte order mark, which the console passes on as a character.
    private static IEnumerable<string> ReadLines()
    {
        for (var isFirst = true; Console.ReadLine() is { } line; isFirst = false)
        {
            yield return isFirst ? line.TrimStart('\uFEFF') : line;
        }
    }
}
