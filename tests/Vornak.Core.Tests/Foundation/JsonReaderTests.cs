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
            if (RawData is ['[', .. var elements, ']'])
            {
                CheckDepth(depth + 1);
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
                CheckDepth(depth + 1);
                ReadPairs(pairs, depth + 1);
            }
            else if (RawData is not ['"', .., '"'])
            {
                // Without braces, a text is a record once it holds a key with a value.
                var firstLetter = Array.FindIndex(RawData.ToCharArray(), char.IsLetter);
                if (firstLetter >= 0 && RawData.IndexOf(':', firstLetter) >= 0)
                {
                    CheckDepth(depth + 1);
                }

                ReadPairs(RawData, depth + 1);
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

        private static int FindEnd(string text, int start, string terminators)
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
                if (curly == 0 && square == 0 && terminators.Contains(character))
                {
                    return i;
                }
            }

            return text.Length;
        }

        private void ReadPairs(string text, int depth)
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

                var end = FindEnd(text, colon + 1, ",}");
                var valueEnd = end < text.Length && text[end] == '}' ? end + 1 : end;
                Pairs.Add(text[position..colon], new(text[(colon + 1)..valueEnd], depth));
                position = end;
            }
        }
    }
}
