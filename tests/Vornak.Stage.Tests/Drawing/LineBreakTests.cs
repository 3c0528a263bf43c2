/*
 * Checks where TextLayout breaks Korean, Japanese, Chinese and English text, and what depends on
 * those breaks: carets, taps, forbidden places and the size that a Text shrinks to. LayOut sets
 * the shared Fonts.Language before it makes a layout, since the layout is not told the language in
 * any other way, and Dispose sets it back to English after each test. Exact lines are compared at
 * chosen widths, while a sweep over many widths is judged by Faults.
 */
using SkiaSharp;
using Vornak.Drawing;
using Vornak.UI;

namespace Vornak.Tests.Drawing;

/// <summary>The language is the process's, so these tests run alone.</summary>
[CollectionDefinition(nameof(LineBreakTests), DisableParallelization = true)]
[Collection(nameof(LineBreakTests))]
public sealed class LineBreakTests : IDisposable
{
    /// <summary>
    /// Each entry is a language and a text with a bar between them, so the text itself must not
    /// contain a bar.
    /// </summary>
    private static readonly string[] Sentences =
    [
        "ko|이 네트워크에서 잘못된 방 코드를 너무 많이 시도했습니다.",
        "ko|{0} 님의 연결이 끊겼습니다. 1234 방으로 돌아오기를 기다리는 중…",
        "ko|방장이 대국을 시작하기를 기다리는 중…",
        "ja|ホストが対局を始めるのを待っています…",
        "ja|共有した作品は、誰でもプレイ、コピー、改変できます。",
        "ja|このネットワークから誤ったルームコードが何度も試されました。",
        "ja|「アレキサンドライト鉱山」へようこそ。（ルームコード：ＡＢＣ）",
        "zh-CN|任何人都可以游玩、复制和修改你分享的作品。",
        "zh-CN|正在等待房主开始对局…",
    ];

    public void Dispose() => Fonts.Language = "en";

    /// <summary>Widths in units of 16, the size of a letter of CJK at the size laid out.</summary>
    [Theory]
    [InlineData("ko", "이 네트워크에서 잘못된 방 코드를 너무 많이 시도했습니다.", 9.5, "이 네트워크에서 / 잘못된 방 코드를 너무 / 많이 시도했습니다.")]
    [InlineData("ko", "방장이 대국을 시작하기를 기다리는 중…", 5.2, "방장이 / 대국을 / 시작하기를 / 기다리는 / 중…")]
    [InlineData("ko", "방장이 대국을 시작하기를 기다리는 중…", 9.5, "방장이 대국을 / 시작하기를 / 기다리는 중…")]
    [InlineData("ko", "{0} 님의 연결이 끊겼습니다. 1234 방으로 돌아오기를 기다리는 중…", 5.2,
        "{0} 님의 / 연결이 / 끊겼습니다. / 1234 / 방으로 / 돌아오기를 / 기다리는 / 중…")]
    [InlineData("ko", "이 네트워크에서 잘못된 방 코드를 너무 많이 시도했습니다.", 3.75,
        "이 / 네트워크 / 에서 / 잘못된 / 방 / 코드를 / 너무 / 많이 / 시도했습 / 니다.")]
    [InlineData("ko", "알렉산드라이트 광산", 6.25, "알렉산드라이 / 트 광산")]
    [InlineData("ja", "ホストが対局を始めるのを待っています…", 18.1, "ホストが対局を始めるのを待ってい / ます…")]
    [InlineData("ja", "共有した作品は、誰でもプレイ、コピー、改変できます。", 25, "共有した作品は、誰でもプレイ、コピー、改変でき / ます。")]
    [InlineData("ja", "ホストが対局を始めるのを待っています…\n共有した作品は、誰でもプレイ、コピー、改変できます。", 18.1,
        "ホストが対局を始めるのを待ってい / ます… / 共有した作品は、誰でもプレイ、コ / ピー、改変できます。")]
    [InlineData("ja", "アレキサンドライト鉱山", 9.5, "アレキサンドライト / 鉱山")]
    [InlineData("ja", "アレキサンドライト鉱山", 8.1, "アレキサンドライ / ト鉱山")]
    [InlineData("ja", "「アレキサンドライト鉱山」へようこそ。", 13.1, "「アレキサンドライト鉱山」 / へようこそ。")]
    [InlineData("zh-CN", "正在等待房主开始对局…", 9.4, "正在等待房主开始 / 对局…")]
    [InlineData("zh-CN", "变石矿洞", 3, "变石 / 矿洞")]
    [InlineData("en", "Anyone may play, copy and change a design that you share.", 23.9,
        "Anyone may play, copy and change a design that / you share.")]
    public void Breaks_lines_where_the_language_wants(string language, string text, float letters, string expected)
    {
        // Widths are given in letters: 3 becomes 48, where three letters of 变石矿洞 would fit, yet
        // two and two are expected so that none is left alone.
        var layout = LayOut(language, text, new TextStyle(16), letters * 16);

        // Lines keep the space or line break at which they ended, so it is trimmed before they are
        // compared.
        Assert.Equal(expected, string.Join(" / ", layout.Lines.Select(line => line.TrimEnd())));
    }

    [Fact]
    public void No_width_leaves_a_letter_alone_or_punctuation_astray()
    {
        List<string> faults = [];
        foreach (var (language, text) in Sentences.Select(line => line.Split('|')).Select(pair => (pair[0], pair[1])))
        {
            // Goes from 5 letters to just under 40, which is 80 widths for each sentence. A step
            // of 7 is no divisor of 16, so the widths end at many different fractions of a letter.
            for (var width = 5 * 16f; width < 40 * 16; width += 7)
            {
                var lines = LayOut(language, text, new TextStyle(16), width).Lines.ToList();
                // Faults are gathered and not asserted one by one, so that a failure lists each
                // width and sentence concerned.
                faults.AddRange(Faults(language, lines).Select(fault => $"{language} {width}: {fault} in {string.Join(" / ", lines)}"));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Unicode's rules already keep an opening bracket with what follows wherever a line has room for both, so the
    /// layouts above seldom reach this rule: it is looked at place by place.
    /// </summary>
    [Theory]
    [InlineData("ja", "盤「騎士」を（白）で『編集』", "盤「|騎士|」を（|白|）で『|編集|』")]
    [InlineData("zh-CN", "你的名字（选填）「好」", "你的名字（|选填|）「|好|」")]
    public void No_line_starts_after_an_opening_bracket_or_at_a_closing_one(string language, string text, string forbidden)
    {
        var breaks = LineBreaks.For(language, text);

        // Puts a bar before each letter where a break is forbidden. In 盤「|騎士|」 the line may break
        // before the opening bracket, but not after it or before the closing one.
        Assert.Equal(forbidden, string.Concat(text.Select((letter, index) =>
            (breaks.IsForbidden(text, index) ? "|" : "") + letter)));
    }

    [Fact]
    public void A_long_title_breaks_only_where_it_must()
    {
        var layout = LayOut("ja", "アレキサンドライト鉱山", new TextStyle(16), 9.5f * 16);

        Assert.True(layout.BreaksName);
        Assert.False(layout.SplitsWord);
        // The title's first word has nine letters. At 9.5 it fits and the break falls after it; at
        // 8.1 it does not, so the word itself is split.
        Assert.True(LayOut("ja", "アレキサンドライト鉱山", new TextStyle(16), 8.1f * 16).SplitsWord);
        Assert.False(LayOut("ja", "ホストが対局を始めるのを待っています…", new TextStyle(16), 9.5f * 16).BreaksName);
    }

    [Theory]
    [InlineData("ko", "방장이 대국을 시작하기를 기다리는 중…", 5.2f)]
    [InlineData("ja", "ホストが対局を始めるのを待っています…", 18.1f)]
    public void Carets_and_taps_find_the_letters_that_moved(string language, string text, float letters)
    {
        var layout = LayOut(language, text, new TextStyle(16), letters * 16);
        var carets = Enumerable.Range(0, text.Length).Select(layout.GetCaret).ToList();
        // Begins as the lengths of the lines before each line, and the loop below sums them into
        // start positions. Lengths of 4, 4, 6, 5 and 2 give starts of 0, 4, 8, 14 and 19. This
        // relies on lines keeping their trailing spaces.
        var starts = layout.Lines.Select(line => line.Length).Prepend(0).SkipLast(1).ToList();
        for (var line = 1; line < starts.Count; line++)
        {
            starts[line] += starts[line - 1];
        }

        for (var index = 0; index < text.Length; index++)
        {
            var caret = carets[index];
            var line = starts.FindLastIndex(start => start <= index);
            // Dividing the caret's middle by the height of one line and dropping the fraction
            // gives the line it stands on.
            Assert.Equal(line, (int)(caret.MidY / (layout.Size.Height / layout.LineCount)));
            // The tap lands just inside the letter, one unit past its left edge, so it must find
            // that letter and not the one before.
            Assert.Equal(index, layout.GetIndexAt(new SKPoint(caret.Left + 1, caret.MidY)));
        }
    }

    [Theory]
    [InlineData("アレキサンドライト鉱山", 180, 16)]
    [InlineData("ホストが対局を始めるのを待っています…", 180, 20)]
    public void A_name_rather_shrinks_onto_one_line_than_breaks(string value, float width, float size)
    {
        Fonts.Language = "ja";
        // At size 20 the title's eleven letters need 220 of the 180 available, and at 16 they need
        // 176. The sentence in the other case is no name, so it keeps its size and breaks.
        var text = new Text(value, new TextStyle(20)) { Width = width };
        using var test = new TestStage(text);

        Assert.Equal(size, text.FittedSize);
    }

    private static TextLayout LayOut(string language, string text, TextStyle style, float width)
    {
        Fonts.Language = language;
        return new TextLayout(text, style, width);
    }

    /// <summary>What a reader of the language would mark; told here apart from the rules in the code.</summary>
    private static IEnumerable<string> Faults(string language, List<string> lines)
    {
        for (var i = 1; i < lines.Count; i++)
        {
            var (previous, line) = (lines[i - 1].TrimEnd(), lines[i]);
            // Closing marks, the long-vowel sign and small kana belong to the letter before them,
            // so none may come first on a line.
            if ("、。，．：）」』…ーっゃゅょッャュョ".Contains(line[0]))
            {
                yield return $"'{line[0]}' starts a line";
            }

            if ("「『（".Contains(previous[^1]))
            {
                yield return $"'{previous[^1]}' ends a line";
            }

            // A Korean word splits only when it is wider than a whole line.
            if (language == "ko" && char.IsLetter(lines[i - 1][^1]) && char.IsLetter(line[0]) && previous.Contains(' '))
            {
                // The end of the line before is tested untrimmed, because a space there means that
                // the break fell between words. A space earlier in that line means that the word
                // could have moved down whole.
                yield return $"a word split after '{previous}'";
            }
        }

        // Korean breaks at its spaces, so a last word of one syllable may stand alone where the word before is long.
        if (language != "ko" && lines.Count > 1 && lines[^1].Count(char.IsLetterOrDigit) < 2)
        {
            // Punctuation is not counted, so a last line of one letter and an ellipsis is still a
            // fault.
            yield return "a last line of one letter";
        }
    }
}
