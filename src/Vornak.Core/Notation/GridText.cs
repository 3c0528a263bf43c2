using System.Text;
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>A VKN drawing: top row first, '/' between rows, a number for a run of empty squares.</summary>
internal static class GridText
{
    private const char BoolArrayTrueChar = '-';

    /// <summary>Every square of the grid, with a symbol or without.</summary>
    public static string WriteSymbols(Func<int, int, char?> symbolAt)
    {
        var text = new StringBuilder();
        for (var y = Board.MaxBoardHeight - 1; y >= 0; y--)
        {
            var gap = 0;
            for (var x = 0; x < Board.MaxBoardWidth; x++)
            {
                if (symbolAt(x, y) is { } symbol)
                {
                    text.Append($"{gap:#}{symbol}");
                    gap = 0;
                }
                else
                {
                    gap++;
                }
            }

            text.Append($"{gap:#}/");
        }

        return text.ToString(0, text.Length - 1);
    }

    /// <summary>Leaves out the false squares that end a row, and the rows above the highest true square.</summary>
    public static string WriteFlags(Func<int, int, bool> isSet)
    {
        var rows = WriteSymbols((x, y) => isSet(x, y) ? BoolArrayTrueChar : null).Split('/');
        return string.Join('/', rows.Select(row => row[..(row.LastIndexOf(BoolArrayTrueChar) + 1)])).TrimStart('/');
    }

    /// <summary>Each symbol with its square. The last row is y = 0; the squares may lie outside the board.</summary>
    public static IEnumerable<(char Symbol, int X, int Y)> ReadSymbols(string text)
    {
        // Longer runs are all equally far outside the board, and would overflow.
        const int LongestGap = 999;
        var (x, y, gap) = (0, text.Count('/'), 0);
        foreach (var character in text)
        {
            if (char.IsAsciiDigit(character))
            {
                gap = Math.Min((gap * 10) + (character - '0'), LongestGap);
            }
            else if (character == '/')
            {
                (x, y, gap) = (0, y - 1, 0);
            }
            else
            {
                yield return (character, x + gap, y);
                (x, gap) = (x + gap + 1, 0);
            }
        }
    }

    public static bool[,] GetBoolArrayFromString(string text)
    {
        var flags = new bool[Board.MaxBoardWidth, Board.MaxBoardHeight];
        foreach (var (symbol, x, y) in ReadSymbols(text))
        {
            if (symbol != BoolArrayTrueChar)
            {
                throw new ArgumentException($"char = '{symbol}'");
            }

            if (x >= Board.MaxBoardWidth)
            {
                var rows = text.EndsWith('/') ? text : text + '/';
                throw new ArgumentException($"Too many booleans in one line:\n{rows.Quote()}\n");
            }

            if (y >= Board.MaxBoardHeight)
            {
                throw new ArgumentOutOfRangeException(null, $"Too many rows:\n{text.Quote()}\n");
            }

            flags[x, y] = true;
        }

        return flags;
    }
}
