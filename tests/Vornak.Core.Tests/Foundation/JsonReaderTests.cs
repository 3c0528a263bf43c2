using System.Text;
using CsCheck;
using Vornak.Foundation;

namespace Vornak.Tests.Foundation;

/// <summary>The reader finds every value in one pass, and reads each text exactly as the plain definition does.</summary>
public sealed class JsonReaderTests
{
    private const string Record = """
        {
            name: "Griffin \"of\" the\\ hills, {really}",
            movement: {
                slides: [-1,0,2],
                jumpEditorArray: [
                    [0,1],
                    [1,0]
                ]
            },
            relics: [{
                kind: Gems
            },
            {
                kind: Star
            }]
        }
        """;

    [Fact]
    public void Every_text_reads_as_the_plain_definition_reads_it()
    {
        var structure = Gen.String[Gen.Char["{}[]\",:\\ ab\n\0"], 0, 40];
        Gen.OneOf(structure, Damage.Of(Record)).Sample(
            text => Assert.Equal(Describe(() => new PlainReader(text, 0)), Describe(() => new JSONReader(text))),
            iter: 50_000);
    }

    [Theory]
    [InlineData("{a: ", "}", "1")]
    [InlineData("[", "]", "1")]
    [InlineData("[", "]", "")]
    [InlineData("[", "]", "{}")]
    [InlineData("a: ", "", "true")]
    public void Lists_and_records_nest_as_deep_as_the_limit_and_no_deeper(string open, string close, string inner)
    {
        // Each level on its own, and within a record as the game's records hold them.
        IEnumerable<string> Nested(int levels)
        {
            var innermost = inner == "{}" ? levels - 1 : levels;
            var text = string.Concat(Enumerable.Repeat(open, innermost)) + inner
                + string.Concat(Enumerable.Repeat(close, innermost));
            return [text, "{a: " + text[open.Length..^close.Length] + "}"];
        }

        Assert.All(Nested(JSONReader.MaxDepth), text =>
            Assert.Equal(Describe(() => new PlainReader(text, 0)), Describe(() => new JSONReader(text))));
        Assert.All(Nested(JSONReader.MaxDepth + 1), text => Assert.Contains(
            $"nested more than {JSONReader.MaxDepth} deep",
            Assert.Throws<JsonTooDeepException>(() => new JSONReader(text)).Message));
    }

    /// <summary>What may stand before a list or a record: blanks, characters that look blank, and other text.</summary>
    public static TheoryData<string, int> StandingBefore => new()
    {
        { " \t\n\u00A0", 1 },
        { "\uFEFF", 0 },
        { "\uFEFF", 1 },
        { "\uFEFF", JSONReader.MaxDepth - 1 },
        { "\u200B", 5 },
        { "\u2060", 10 },
        { "\0", 6 },
        { ",", 4 },
        { "\"s\"", 1 },
        { "x", JSONReader.MaxDepth - 1 },
        { "word ", 3 },
        { "// a note\n", 0 },
        { "\uFEFF", 11 },
    };

    [Theory]
    [MemberData(nameof(StandingBefore))]
    public void Every_level_counts_whatever_stands_before_it(string before, int level)
    {
        // The levels in turn as in {k:[[{k:{k:{k:[[[[[{k:{k:{k:{k:[[[f]]]}}}}]]]]]}}}]]}, with the text before one.
        const string Kinds = "{[[{{{[[[[[{{{{[[[";
        string Nested(int levels) =>
            string.Concat(Kinds[..levels].Select((kind, i) => (i == level ? before : "") + (kind == '{' ? "{k:" : "[")))
            + "f" + string.Concat(Kinds[..levels].Reverse().Select(kind => kind == '{' ? "}" : "]"));

        Assert.Contains(
            $"nested more than {JSONReader.MaxDepth} deep",
            Assert.Throws<JsonTooDeepException>(() => new JSONReader(Nested(JSONReader.MaxDepth + 1))).Message);
        Assert.IsNotType<JsonTooDeepException>(Xunit.Record.Exception(() => new JSONReader(Nested(JSONReader.MaxDepth - 1))));
        var deepest = Nested(JSONReader.MaxDepth);
        Assert.IsNotType<JsonTooDeepException>(Xunit.Record.Exception(() => new JSONReader(deepest)));
        Assert.Equal(Describe(() => new PlainReader(deepest, 0)), Describe(() => new JSONReader(deepest)));
    }

    [Theory]
    [InlineData("{k:\uFEFF[[{k:{k:{k:[[[[[{k:{k:{k:{k:[[[f]]]}}}}]]]]]}}}]]}", false)]
    [InlineData("{{[{{[[[[{k:\uFEFF{k:\uFEFF{k:\uFEFF{{k:,}}}}}]]]]}}]}}", true)]
    public void A_list_or_a_record_after_a_byte_order_mark_counts_as_one_level(string text, bool isRead)
    {
        // Eighteen levels, the second and third behind U+FEFF, which is not read as a blank; and fourteen, three
        // records behind it.
        Assert.Equal(isRead, Xunit.Record.Exception(() => new JSONReader(text)) is not JsonTooDeepException);
        Assert.Equal(Describe(() => new PlainReader(text, 0)), Describe(() => new JSONReader(text)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(63, 1)]
    [InlineData(64, 64)]
    [InlineData(100, 300)]
    public void Levels_count_wherever_they_stand_in_a_long_text(int commasBefore, int commasAfter)
    {
        // Text that holds no key is no record, and only its own depth is looked at, over all of its characters.
        string Text(int levels) => "\uFEFF" + new string(',', commasBefore) + new string('[', levels)
            + new string(']', levels) + new string(',', commasAfter);

        Assert.Throws<JsonTooDeepException>(() => new JSONReader(Text(JSONReader.MaxDepth + 1)));
        var deepest = Text(JSONReader.MaxDepth);
        Assert.Equal(Describe(() => new PlainReader(deepest, 0)), Describe(() => new JSONReader(deepest)));
    }

    /// <summary>The tree of values as the reader's interface shows it, or the error that it raised.</summary>
    private static string Describe(Func<object> read)
    {
        try
        {
            var text = new StringBuilder();
            Describe(read(), text);
            return text.ToString();
        }
        catch (ArgumentException error)
        {
            return $"error: {error.Message}";
        }
    }

    private static void Describe(object reader, StringBuilder text)
    {
        var (raw, pairs, elements) = reader switch
        {
            JSONReader json => (
                json.GetJsonString(),
                json.GetKeys().Where(IsReached).Select(key => (key, (object)json.GetReader(key))),
                json.Elements),
            PlainReader plain => (
                plain.RawData,
                plain.Pairs.Where(pair => IsReached(pair.Key)).Select(pair => (pair.Key, (object)pair.Value)),
                (IEnumerable<object>)plain.Elements),
            _ => throw new InvalidOperationException(),
        };
        text.Append('<').Append(raw).Append('>');
        foreach (var (key, value) in pairs)
        {
            text.Append(" key ").Append(key).Append(": (");
            Describe(value, text);
            text.Append(')');
        }

        foreach (var element in elements)
        {
            text.Append(" element (");
            Describe(element, text);
            text.Append(')');
        }
    }

    /// <summary>A query splits at points, so a key that holds one is not reached as a whole.</summary>
    private static bool IsReached(string key) => !key.Contains('.');

    /// <summary>The dialect's reader as it is defined: each value read from its own text, and every text checked.</summary>
    private sealed class PlainReader
    {
        /// <param name="depth">How many lists and records hold the text.</param>
        public PlainReader(string text, int depth)
        {
            JSON.AssertValid(text);
            RawData = text.Trim();
            var levels = Scan(RawData).Most;
            CheckDepth(depth + levels);
            if (RawData is ['[', .. var elements, ']'])
            {
                if (!string.IsNullOrWhiteSpace(elements))
                {
                    for (var start = 0; start <= elements.Length;)
                    {
                        var end = FindEnd(elements, start, ",");
                        Elements.Add(new(elements[start..end], depth + 1));
                        start = end + 1;
                    }
                }
            }
            else if (RawData is ['{', .. var pairs, '}'])
            {
                ReadPairs(pairs, depth, braces: 1);
            }
            else if (RawData is not ['"', .., '"'])
            {
                ReadPairs(RawData, depth, braces: 0);
            }
        }

        public string RawData { get; }

        public OrderedDictionary<string, PlainReader> Pairs { get; } = [];

        public List<PlainReader> Elements { get; } = [];

        private static void CheckDepth(int depth)
        {
            if (depth > JSONReader.MaxDepth)
            {
                throw new ArgumentException(
                    $"Not a valid JSON. Lists and records are nested more than {JSONReader.MaxDepth} deep.");
            }
        }

        private static int FindEnd(string text, int start, string terminators) => Punctuation(text, start)
            .Where(mark => mark.Curly == 0 && mark.Square == 0 && terminators.Contains(text[mark.Index]))
            .Select(mark => mark.Index)
            .DefaultIfEmpty(text.Length)
            .First();

        /// <summary>The most lists and records open at once in the text, and how many are open at its end.</summary>
        private static (int Most, int Last) Scan(string text)
        {
            var (most, last) = (0, 0);
            foreach (var (_, curly, square) in Punctuation(text, 0))
            {
                (most, last) = (Math.Max(most, curly + square), curly + square);
            }

            return (most, last);
        }

        /// <summary>Each character outside strings from start, with the depths of both brackets after it.</summary>
        private static IEnumerable<(int Index, int Curly, int Square)> Punctuation(string text, int start)
        {
            var (escaped, inString, curly, square) = (false, false, 0, 0);
            for (var i = start; i < text.Length; i++)
            {
                var character = text[i];
                if (escaped || character == '\\')
                {
                    escaped = !escaped;
                    continue;
                }

                inString ^= character == '"';
                if (inString || character == '"')
                {
                    continue;
                }

                curly += character switch { '{' => 1, '}' => -1, _ => 0 };
                square += character switch { '[' => 1, ']' => -1, _ => 0 };
                yield return (i, curly, square);
            }
        }

        /// <param name="braces">How many lists and records the record's text opens before the text: its brace.</param>
        private void ReadPairs(string text, int depth, int braces)
        {
            for (var position = 0; position < text.Length; position++)
            {
                if (!char.IsLetter(text[position]))
                {
                    continue;
                }

                var colon = text.IndexOf(':', position);
                if (colon < 0)
                {
                    Pairs.Add(text[position..], new("", depth));
                    return;
                }

                // The brackets open before the value hold it, or else the record without braces does.
                var held = depth + Math.Max(1, braces + Scan(text[..(colon + 1)]).Last);
                var end = FindEnd(text, colon + 1, ",}");
                var valueEnd = end < text.Length && text[end] == '}' ? end + 1 : end;
                Pairs.Add(text[position..colon], new(text[(colon + 1)..valueEnd], held));
                position = end;
            }
        }
    }
}
