using System.Globalization;
using System.Text;

namespace Vornak.Protocol;

/// <summary>
/// Room codes: the server's prefix and eleven more letters, shown in groups of four so that they are read aloud and
/// typed a group at a time. No code holds an I, an L or an O, so a typed i or l can only mean 1, and an o only 0.
/// </summary>
public static class RoomCodes
{
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTUVWXYZ";

    public const int Length = 12;

    private const int GroupLength = 4;

    // The full-width forms of '!' to '~', which a keyboard for Chinese, Japanese or Korean may type.
    private const char FullWidthFirst = '\uFF01';
    private const char FullWidthLast = '\uFF5E';

    /// <summary>
    /// The code that a person meant by what they typed, heard or pasted: in either case, in full-width letters, with
    /// I or l for 1 and O for 0, and with blanks and dashes anywhere. What is left is not always a code.
    /// </summary>
    public static string Normalise(string typed)
    {
        var code = new StringBuilder(typed.Length);
        foreach (var typedLetter in typed)
        {
            var letter = char.ToUpperInvariant(typedLetter is >= FullWidthFirst and <= FullWidthLast
                ? (char)(typedLetter - FullWidthFirst + '!')
                : typedLetter);
            if (!IsBetweenGroups(letter))
            {
                code.Append(letter switch
                {
                    'I' or 'L' => '1',
                    'O' => '0',
                    _ => letter,
                });
            }
        }

        return code.ToString();
    }

    // A Japanese keyboard types its dash key as a long vowel mark.
    private static bool IsBetweenGroups(char letter) =>
        char.IsWhiteSpace(letter) || letter == '\u30FC' || char.GetUnicodeCategory(letter) == UnicodeCategory.DashPunctuation;

    /// <summary>The code as it is shown and read aloud: "AK7Q-2M9X-D4PB".</summary>
    public static string Grouped(string code) => string.Join('-', code.Chunk(GroupLength).Select(group => new string(group)));

    /// <summary>Can begin the codes of a server: one letter of the alphabet.</summary>
    public static bool IsPrefix(string? text) => text is [var letter] && Alphabet.Contains(letter);
}
