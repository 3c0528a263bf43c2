/*
 * Checks the JSON dialect in both directions: the exact text that JSON.ToString writes, and how
 * SetObjectWithJson fills an existing object from text. SampleText is the reference for writing,
 * reading back and, once damaged, for robustness. The nested record types supply the cases:
 * inherited fields, lists, a grid, a field left out by attribute and a key left out by filter. Bad
 * text must end in an ArgumentException or a type derived from it.
 */
using CsCheck;
using Vornak.Foundation;

namespace Vornak.Tests.Foundation;

public sealed class JsonTests
{
    // The first line of a grid ends in four blanks.
    private const string SampleText = $$"""
        {
            day: Friday,
            counts: [1,-2,3],
            flags: [1,0],
            grid: [{{"    "}}
                [0,1],
                [0,0]
            ],
            notes: [{
                text: "two
        lines",
                weight: 0.5
            },
            {
                text: "",
                weight: 0
            }],
            pinned: {
                text: "\"a\" \\",
                weight: 0
            },
            date: 86400,
            isDone: true
        }
        """;

    [Fact]
    public void A_record_is_written_with_its_own_fields_first_and_reads_back()
    {
        var sample = new Sample
        {
            day = DayOfWeek.Friday,
            counts = [1, -2, 3],
            flags = [true, false],
            notes = [new() { text = "two\nlines", weight = 0.5f }, new() { text = null }],
            pinned = new() { text = "\"a\" \\" },
            scratch = "left out",
            date = new DateTime(1970, 1, 2),
            isDone = true,
        };
        // The first index is the column: [1, 0] is written as the second value of the first row,
        // so the grid begins with [0,1].
        sample.grid[1, 0] = true;

        // The null note text is written as an empty string, the date as 86400 seconds since 1970,
        // and booleans as 1 and 0 in arrays but as true in a field.
        Assert.Equal(SampleText, JSON.ToString(sample));
        Assert.Equal(SampleText, JSON.ToString(JSON.SetObjectWithJson(new Sample(), SampleText)));
        // Passing the base type limits the output to the fields of Dated.
        Assert.Equal("{\n    date: 86400,\n    isDone: true\n}", JSON.ToString(sample, typeof(Dated)));
    }

    /// <summary>
    /// A float keeps at most seven digits. An enum value without a name is written as its number, a
    /// ulong as quoted text, and a long as a record without fields.
    /// </summary>
    [Theory]
    [InlineData(300f, "300")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    [InlineData((DayOfWeek)9, "9")]
    [InlineData('x', "\"x\"")]
    [InlineData(7UL, "\"7\"")]
    [InlineData(7L, "{\n    \n}")]
    public void Values_have_one_exact_form(object value, string text) => Assert.Equal(text, JSON.ToString(value));

    [Fact]
    public void A_record_can_leave_keys_out() =>
        Assert.Equal("{\n    kept: 0\n}", JSON.ToString(new Filtered()));

    [Fact]
    public void Any_string_reads_back_unchanged() => Gen.String[Gen.Char["\"\\\n{}[],: a"], 0, 12].Sample(text =>
    {
        var written = JSON.ToString(new Sample { pinned = { text = text } });
        return JSON.SetObjectWithJson(new Sample(), written).pinned.text == text;
    });

    [Fact]
    public void Older_data_keeps_the_newer_defaults_and_unknown_keys_are_logged()
    {
        using var log = new LogRecorder();
        var sample = new Sample { counts = [1, 2, 3, 4], isDone = true };

        // The text also lacks a comma after the first record, which the reader accepts. Its two
        // counts overwrite the first two of four and leave 3 and 4, an empty string empties the
        // list, and isDone keeps its value because its key is absent.
        JSON.SetObjectWithJson(sample, "{ pinned: { weight: 2 } counts: [8, 9], scratch: \"x\", notes: \"\" }");

        Assert.Equal([8, 9, 3, 4], sample.counts);
        Assert.Equal((2, true, ""), (sample.pinned.weight, sample.isDone, sample.scratch));
        Assert.Empty(sample.notes);
        Assert.StartsWith("SetObjectWithJson JSON contained keys '[\"scratch\"]'", Assert.Single(log.Errors));
    }

    /// <summary>
    /// The date exceeds 32 bits. The first grid is 1 by 1 where the sample's is 2 by 2, and the
    /// second has rows of unequal length.
    /// </summary>
    [Theory]
    [InlineData("{[}", "bracketCounter = 1")]
    [InlineData("{\"}", "curlyCounter = 1")]
    [InlineData("{}\"", "quoteCounter = 1")]
    [InlineData("{isDone: true, isDone: true}", "isDone")]
    [InlineData("{day: friday}", "not a member")]
    [InlineData("{date: 99999999999}", "not a valid number")]
    [InlineData("{grid: [[1]]}", "must be the same size")]
    [InlineData("{grid: [[1,1],[1,1,1]]}", "differ in length")]
    public void Malformed_text_is_refused(string text, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => JSON.SetObjectWithJson(new Sample(), text));

        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("[", "]")]
    [InlineData("{a:", "}")]
    [InlineData("a:", "")]
    public void Absurd_nesting_is_refused(string open, string close)
    {
        // With 50,000 levels, a reader that recursed before checking the depth could overflow the
        // stack, which ends a .NET process and cannot be caught.
        var text = string.Concat(Enumerable.Repeat(open, 50_000).Concat(Enumerable.Repeat(close, 50_000)));

        Assert.Contains("nested", Assert.Throws<JsonTooDeepException>(() => new JSONReader(text)).Message);
    }

    /// <summary>
    /// The pattern also accepts types derived from ArgumentException; another exception, such as an
    /// index out of range, fails the test.
    /// </summary>
    [Fact]
    public void Damaged_text_gives_a_record_or_an_argument_error() => Damage.Of(SampleText).Sample(
        text => Record.Exception(() => JSON.SetObjectWithJson(new Sample(), text)) is null or ArgumentException,
        iter: 20_000);

    [Fact]
    public void A_query_reaches_into_nested_records()
    {
        var reader = new JSONReader(SampleText);

        // The point steps into the inner record, and the string comes back with its escapes
        // resolved.
        Assert.Equal("\"a\" \\", reader.GetString("pinned.text"));
        Assert.Throws<ArgumentException>(() => reader.GetString("loose.text"));
    }

    public class Dated
    {
        public DateTime date;
        public bool isDone;
    }

    public sealed class Sample : Dated
    {
        public DayOfWeek day;
        public int[] counts = [];
        public bool[] flags = [];
        /// <summary>
        /// The size set here is the one that incoming grids must match.
        /// </summary>
        public bool[,] grid = new bool[2, 2];
        public List<Note> notes = [];
        public Note pinned = new();

        /// <summary>
        /// Keeps the field out of the written text and makes its key count as unknown when read.
        /// </summary>
        [NonSerialized]
        public string scratch = "";
    }

    public sealed class Note
    {
        public string? text = "";
        public float weight;
    }

    public sealed class Filtered : IJsonKeyFilter
    {
        public int dropped;
        public int kept;

        public bool ShouldIgnoreKey(string key) => key == nameof(dropped);
    }
}
