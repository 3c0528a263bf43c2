/*
 * Turns lines of text into test positions for the computer player. GetTestPositions reads a file
 * and passes each line that is not blank to GetTestPosition, which parses the board first, because
 * the expected move is checked against it to see whether it captures. A malformed line throws, so
 * one bad line fails the whole file.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>Reads test positions, one to a line: "VKN ; bestmove e2e4 ; stars 2 ; title".</summary>
public static partial class TestPositionsParser
{
    [GeneratedRegex(" +; +")]
    private static partial Regex Separator { get; }

    /// <summary>
    /// Only the start is anchored, so text after the second square is accepted.
    /// </summary>
    [GeneratedRegex(@"\A\s*([a-z])([0-9]{1,2})([a-z])([0-9]{1,2})")]
    private static partial Regex MoveText { get; }

    public static List<TestPosition> GetTestPositions(string path)
    {
        const string Extension = Constants.Path.testPositionExtension;
        return path.EndsWith(Extension, StringComparison.Ordinal)
            ? [.. File.ReadLines(path).Where(line => !string.IsNullOrWhiteSpace(line)).Select(GetTestPosition)]
            : throw new ArgumentException($"GetTestPositions failed, needs to be a '.{Extension}' file: '{path}'");
    }

    public static TestPosition GetTestPosition(string line)
    {
        // One to three parts must follow the VKN; a line with none or with four is rejected.
        if (Separator.Split(line) is not [var vkn, .. { Length: >= 1 and <= 3 } parts])
        {
            throw new ArgumentException($"TestPositionsParser failed to parse line: '{line}'");
        }

        var board = VKN.ParseBoard(vkn);
        var position = new TestPosition { vkn = vkn };
        foreach (var part in parts)
        {
            switch (part.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                case [("bestmove" or "avoidmove") and var verdict, var move, ..]:
                    position.move = MarkCapture(GetMoveFromUCI(move), board);
                    position.isEqualitySuccess = verdict == "bestmove";
                    break;
                case ["stars", var stars, ..]:
                    position.stars = int.Parse(stars, CultureInfo.InvariantCulture);
                    break;
                // A part that matches no keyword form becomes the title whole, and a later one
                // replaces an earlier one.
                default:
                    position.title = part;
                    break;
            }
        }

        return position;
    }

    /// <summary>Two squares, as in "e2e4" or "a10b12". A promotion letter after them is ignored.</summary>
    public static Move GetMoveFromUCI(string text)
    {
        var groups = MoveText.Match(text) is { Success: true } match
            ? match.Groups
            : throw new ArgumentException($"'{text}' is not a move.");
        // Coordinates count from 0: "a10b12" gives (0, 9) to (1, 11).
        return new Move(File(1), Rank(2), File(3), Rank(4));

        int File(int group) => groups[group].Value[0] - 'a';

        int Rank(int group) => int.Parse(groups[group].Value, CultureInfo.InvariantCulture) - 1;
    }

    private static Move MarkCapture(Move move, Board board)
    {
        // The move text does not say whether it captures, so the board decides: the target must
        // hold a piece of the other colour than the piece on the starting square.
        move.IsCapture = board.GetPieceAt(move.x2, move.y2) is { HasPiece: true } target
            && target.isWhite != board.GetPieceAt(move.x1, move.y1).isWhite;
        return move;
    }
}
