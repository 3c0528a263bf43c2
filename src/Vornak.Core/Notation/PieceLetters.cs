/*
 * Maps lower-case letters to piece ids for one text, and looks them up both ways. The constructor
 * fills the map, SetCharForPieceID can then override entries, and colour exists only in the case
 * of the letter, not in the map.
 */
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>Which letter stands for which piece in one text. Upper case is white, lower case black.</summary>
public sealed class PieceLetters
{
    public const char PieceCharUnknown = '?';

    private readonly OrderedDictionary<char, string> pieceCharMap = [];

    /// <summary>The classic pieces keep their own letters; the others take the free ones in turn.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There are more pieces than letters.</exception>
    public PieceLetters(IReadOnlyCollection<string> pieceIDs)
    {
        // Classic pieces must come first, or a custom piece could take one of their letters and
        // Add would throw on the duplicate key.
        foreach (var id in ClassicChess.ClassicPieceIDs.Where(pieceIDs.Contains))
        {
            pieceCharMap.Add(ClassicChess.GetCharFromPieceID(id), id);
        }

        foreach (var id in pieceIDs.Where(id => !ClassicChess.IsClassicPieceID(id)))
        {
            pieceCharMap.Add(GetNextUnusedChar(), id);
        }
    }

    /// <summary>
    /// Searches by value in insertion order, so the earliest letter wins if an id has several. An
    /// id without a letter gives '?', which upper-casing leaves unchanged.
    /// </summary>
    public char GetCharForPieceID(string id) => id == Piece.UNKNOWN_ID
        ? throw new ArgumentException("GetChar failed, no id.")
        : pieceCharMap.FirstOrDefault(entry => entry.Value == id, new(PieceCharUnknown, id)).Key;

    public char GetCharForPieceID(string id, bool isWhite) =>
        isWhite ? char.ToUpperInvariant(GetCharForPieceID(id)) : GetCharForPieceID(id);

    public string GetPieceIDForChar(char letter)
    {
        letter = char.ToLowerInvariant(letter);
        return pieceCharMap.GetValueOrDefault(letter) ?? throw new ArgumentException(
            $"GetPieceIDForChar unknown char = '{letter}' "
            + $"pieceCharMap = {pieceCharMap.ToStringWithValues().Quote()}");
    }

    /// <summary>
    /// Replaces whatever the letter stood for. The letter must be lower case, since
    /// GetPieceIDForChar lowers its argument before the lookup.
    /// </summary>
    public void SetCharForPieceID(string id, char letter) => pieceCharMap[letter] = id;

    private char GetNextUnusedChar()
    {
        var letter = 'a';
        while (pieceCharMap.ContainsKey(letter))
        {
            letter++;
        }

        return letter <= 'z' ? letter : throw new ArgumentOutOfRangeException(
            null,
            $"GetNextUnusedChar went past the letter 'z'. c = '{letter}' map = {pieceCharMap.ToStringWithValues()}");
    }
}
