using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tools;

/// <summary>The positions that a command is asked about.</summary>
internal static class Positions
{
    /// <summary>The one VKN that the words make up; without words, one VKN from each line of standard input.</summary>
    public static IEnumerable<Board> Read(string[] words) =>
        (words.Length > 0 ? [string.Join(' ', words)] : ReadLines()).Select(VKN.ParseBoard);

    private static IEnumerable<string> ReadLines()
    {
        while (Console.ReadLine() is { } line)
        {
            if (!string.IsNullOrWhiteSpace(line))
            {
                yield return line;
            }
        }
    }
}
