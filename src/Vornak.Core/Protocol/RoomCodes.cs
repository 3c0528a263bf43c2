using System.Globalization;
using System.Text;

namespace Vornak.Protocol;

/// <summary>
/// Room codes: the server's prefix and more letters, <see cref="Length"/> in all, shown in groups of four so that they
/// are read aloud and typed a group at a time. No code holds an I, an L or an O, so a typed i or l can only mean 1, and an o only 0.
/// </summary>
public static class RoomCodes
{
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTUVWXYZ";

    public const int Length = 12;

    private const int GroupLength = 4;

    // Joins the groups where the code is shown: a hyphen at which no line breaks, so a code is never cut in two.
    private const char ShownDash = '\u2011';

    // The full-width forms of '!' to '~', which a keyboard for Chinese, Japanese or Korean may type.
    private const char FullWidthFirst = '\uFF01';
    private const char FullWidthLast = '\uFF5E';

    /// <summary>
    /// The code that a person meant by what they typed, heard or pasted: in either case, in full-width letters, with
    /// I or l for 1 and O for 0, with blanks, dashes and invisible characters anywhere, and with the marks of the
    /// sentence or the quotes that it was pasted from around it. What is left is not always a code.
    /// </summary>
    public static string Normalise(string typed)
    {
        var letters = typed.Select(AsTyped).ToArray();
        var first = Array.FindIndex(letters, char.IsLetterOrDigit);
        var last = Array.FindLastIndex(letters, char.IsLetterOrDigit);
        var code = new StringBuilder(typed.Length);
        for (var index = first; index >= 0 && index <= last; index++)
        {
            if (!IsBetweenGroups(letters[index]))
            {
                code.Append(letters[index] switch
                {
                    'I' or 'L' => '1',
                    'O' => '0',
                    var letter => letter,
                });
            }
        }

        return code.ToString();
    }

    /// <summary>Could be a code that a server gave out: no longer than one, and in its alphabet.</summary>
    public static bool IsWellFormed(string code) =>
        code.Length is > 0 and <= Length && code.All(letter => Alphabet.Contains(letter));

    /// <summary>
    /// The code as it is shown and read aloud, in groups of four joined by dashes, on one line wherever it stands; the
    /// hosting guide shows one of <see cref="Length"/>.
    /// </summary>
    public static string Grouped(string code) =>
        string.Join(ShownDash, code.Chunk(GroupLength).Select(group => new string(group)));

    /// <summary>Can begin the codes of a server: one letter of the alphabet.</summary>
    public static bool IsPrefix(string? text) => text is [var letter] && Alphabet.Contains(letter);

    private static char AsTyped(char letter) => char.ToUpperInvariant(
        letter is >= FullWidthFirst and <= FullWidthLast ? (char)(letter - FullWidthFirst + '!') : letter);

    // Dashes of every kind, the minus sign that a word processor may make of one, and a Japanese keyboard's dash key,
    // which types a long vowel mark; blanks; and what is never seen (a zero-width space, a soft hyphen, a word joiner,
    // a byte-order mark), which comes along when a code is copied from a page or a message.
    private static bool IsBetweenGroups(char letter) =>
        char.IsWhiteSpace(letter)
        || letter is '\u2212' or '\u30FC'
        || char.GetUnicodeCategory(letter) is UnicodeCategory.DashPunctuation or UnicodeCategory.Format;
}
