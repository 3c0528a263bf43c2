using System.Globalization;

namespace Vornak.UI;

/// <summary>A text under edit with its caret and selection. The caret never splits a composed character.</summary>
internal readonly record struct TextBuffer(string Text, int Caret, int Anchor)
{
    public TextBuffer(string text)
        : this(text, text.Length, text.Length)
    {
    }

    public int Start => Math.Min(Caret, Anchor);

    public int End => Math.Max(Caret, Anchor);

    public string Selection => Text[Start..End];

    public TextBuffer MoveTo(int index, bool isSelecting) => new(Text, index, isSelecting ? Anchor : index);

    public TextBuffer SelectAll() => new(Text, Text.Length, 0);

    public TextBuffer SelectWord() =>
        new(Text, Caret: Skip(Caret, 1, char.IsLetterOrDigit), Anchor: Skip(Caret, -1, char.IsLetterOrDigit));

    /// <summary>Replaces the selection by as much of the text as the limit allows; 0 is no limit.</summary>
    public TextBuffer Insert(string inserted, int limit = 0)
    {
        var room = limit == 0 ? int.MaxValue : limit - (Text.Length - Selection.Length);
        if (inserted.Length > room)
        {
            var cut = StringInfo.ParseCombiningCharacters(inserted).LastOrDefault(start => start <= room);
            inserted = inserted[..cut];
        }

        var caret = Start + inserted.Length;
        return new(Text[..Start] + inserted + Text[End..], caret, caret);
    }

    /// <summary>Deletes the selection or, without one, a character or word in the direction (-1 or 1).</summary>
    public TextBuffer Delete(int direction, bool byWord) =>
        (Start == End ? MoveTo(Step(direction, byWord), isSelecting: true) : this).Insert("");

    /// <summary>The index one character or word from the caret in the direction (-1 or 1).</summary>
    public int Step(int direction, bool byWord)
    {
        if (byWord)
        {
            var wordEdge = Skip(Caret, direction, char.IsWhiteSpace);
            return Skip(wordEdge, direction, character => !char.IsWhiteSpace(character));
        }

        var caret = Caret;
        var starts = StringInfo.ParseCombiningCharacters(Text);
        return direction < 0
            ? starts.LastOrDefault(index => index < caret)
            : starts.FirstOrDefault(index => index > caret, Text.Length);
    }

    private int Skip(int index, int direction, Func<char, bool> skips)
    {
        while (direction < 0 ? index > 0 && skips(Text[index - 1]) : index < Text.Length && skips(Text[index]))
        {
            index += direction;
        }

        return index;
    }
}
