using System.Text;

namespace Vornak.Drawing;

/// <summary>
/// What a language asks of line breaks beyond Unicode's rules, which let Chinese, Japanese and Korean break between any
/// two letters: Korean breaks at its spaces, a name in Chinese or Japanese at a change of script, none of the three
/// leaves a letter alone on a paragraph's last line, and none starts a line with closing punctuation.
/// </summary>
internal sealed class LineBreaks
{
    /// <summary>The rules of the languages that write spaces between their words, which Unicode's rules serve.</summary>
    private static readonly LineBreaks spaced = new(IsBetweenSpacedLetters, keepsWords: false, keepsLastLines: false);

    private static readonly LineBreaks korean = new(IsBetweenWordLetters, keepsWords: true, keepsLastLines: true);

    private static readonly LineBreaks unspaced = new(IsBetweenSpacedLetters, keepsWords: false, keepsLastLines: true);

    private static readonly LineBreaks name = new(IsInName, keepsWords: true, keepsLastLines: true) { IsName = true };

    private readonly Func<string, int, bool> isInWord;

    private LineBreaks(Func<string, int, bool> isInWord, bool keepsWords, bool keepsLastLines)
    {
        this.isInWord = isInWord;
        KeepsWords = keepsWords;
        KeepsLastLines = keepsLastLines;
    }

    /// <summary>Whether a word broken after its line's start is to move whole onto the next line.</summary>
    public bool KeepsWords { get; }

    /// <summary>Whether a paragraph's last line is to hold at least two letters, as far as the line before can spare them.</summary>
    public bool KeepsLastLines { get; }

    /// <summary>Whether the text is a name in a script without spaces, which rather shrinks than breaks.</summary>
    public bool IsName { get; private init; }

    public bool MovesBreaks => KeepsWords || KeepsLastLines;

    public static LineBreaks For(string language, string text) => language switch
    {
        "ko" => korean,
        "ja" or "zh-CN" => IsNameText(text) ? name : unspaced,
        _ => spaced,
    };

    /// <summary>Whether a break before the index would split a word.</summary>
    public bool IsInWord(string text, int index) => index > 0 && index < text.Length && isInWord(text, index);

    /// <summary>Where the word starts that a break before the index would split, or the index when it would split none.</summary>
    public int StartOfWord(string text, int index)
    {
        while (IsInWord(text, index))
        {
            index -= Before(text, index).Utf16SequenceLength;
        }

        return index;
    }

    /// <summary>The places between the letters of every word of the text.</summary>
    public IEnumerable<int> InsideWords(string text)
    {
        for (var place = 1; place < text.Length; place++)
        {
            if (!char.IsLowSurrogate(text[place]) && IsInWord(text, place))
            {
                yield return place;
            }
        }
    }

    /// <summary>
    /// Whether a line may not start before the index: not before closing punctuation, a small kana, a prolonged sound
    /// or an iteration mark, and not after an opening bracket.
    /// </summary>
    public bool IsForbidden(string text, int index) =>
        index > 0 && index < text.Length && (IsClosing(After(text, index)) || IsOpening(Before(text, index)));

    /// <summary>
    /// A quick guess at a text's width, before a layout measures it: a letter of CJK is about as wide as the size, a
    /// space a quarter of it and any other letter half.
    /// </summary>
    public static float GuessWidth(string text, float size)
    {
        var width = 0f;
        foreach (var character in text)
        {
            width += character >= '\u1100' ? size * 0.9f : character == ' ' ? size / 4 : size / 2;
        }

        return width;
    }

    /// <summary>The letters and digits from the start to the end, each counted once however many units it takes.</summary>
    public static int CountLetters(string text, int start, int end)
    {
        var count = 0;
        foreach (var rune in text.AsSpan(start, end - start).EnumerateRunes())
        {
            count += Rune.IsLetterOrDigit(rune) ? 1 : 0;
        }

        return count;
    }

    /// <summary>Chinese, Japanese and Korean may break between any two letters; the other scripts may not.</summary>
    private static bool IsSpacedLetter(char character) => char.IsLetter(character) && character < '\u2E80';

    private static bool IsBetweenSpacedLetters(string text, int index) =>
        IsSpacedLetter(text[index - 1]) && IsSpacedLetter(text[index]);

    private static bool IsBetweenWordLetters(string text, int index) =>
        IsWordLetter(Before(text, index)) && IsWordLetter(After(text, index));

    private static bool IsInName(string text, int index) =>
        IsBetweenWordLetters(text, index) && Script(Before(text, index)) == Script(After(text, index));

    /// <summary>
    /// Letters and digits make a word; the jamo that compose a syllable are left out, since nothing may stand between
    /// them.
    /// </summary>
    private static bool IsWordLetter(Rune rune) =>
        Rune.IsLetterOrDigit(rune) && rune.Value is not (>= 0x1100 and < 0x1200 or >= 0xA960 and < 0xA980 or >= 0xD7B0 and < 0xD800);

    /// <summary>A name has letters, digits, marks and the middle dot between its parts, and at least one letter of CJK.</summary>
    private static bool IsNameText(string text) =>
        text.EnumerateRunes().All(rune => Rune.IsLetterOrDigit(rune) || rune.Value == '・'
            || Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.NonSpacingMark
                or System.Globalization.UnicodeCategory.SpacingCombiningMark)
        && text.EnumerateRunes().Any(rune => Script(rune) != 0);

    /// <summary>Hiragana 1, katakana 2 and Han 3; the words of a name change where its script does. 0 is any other.</summary>
    private static int Script(Rune rune) => rune.Value switch
    {
        >= 0x3040 and < 0x30A0 => 1,
        >= 0x30A0 and < 0x3100 or >= 0x31F0 and < 0x3200 or >= 0xFF66 and < 0xFFA0 => 2,
        0x3005 or 0x3007 or >= 0x3400 and < 0xA000 or >= 0xF900 and < 0xFB00 or >= 0x20000 and < 0x32000 => 3,
        _ => 0,
    };

    private static bool IsClosing(Rune rune) => rune.Value switch
    {
        '、' or '。' or '，' or '．' or '・' or '：' or '；' or '？' or '！' or '‼' or '⁇' or '⁈' or '⁉' => true,
        ')' or ']' or '}' or '〕' or '〉' or '》' or '」' or '』' or '】' or '〙' or '〗' or '〟' or '’' or '”' or '｠' => true,
        '）' or '］' or '｝' or '｣' or '»' or ',' or '.' or ':' or ';' or '?' or '!' or '%' or '％' => true,
        '…' or '‥' or '〜' or '～' or 'ー' or 'ｰ' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' or '々' or '〻' or '゠' or '‐' or '–' => true,
        'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or 'ゕ' or 'ゖ' => true,
        'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ' => true,
        >= 0x31F0 and < 0x3200 or >= 0xFF67 and <= 0xFF70 => true,
        _ => false,
    };

    private static bool IsOpening(Rune rune) => rune.Value is '(' or '[' or '{' or '〔' or '〈' or '《' or '「' or '『'
        or '【' or '〘' or '〖' or '〝' or '‘' or '“' or '｟' or '（' or '［' or '｛' or '｢' or '«';

    private static Rune Before(string text, int index)
    {
        Rune.DecodeLastFromUtf16(text.AsSpan(0, index), out var rune, out _);
        return rune;
    }

    private static Rune After(string text, int index)
    {
        Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _);
        return rune;
    }
}
