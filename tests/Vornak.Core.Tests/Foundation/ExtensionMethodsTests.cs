/*
 * Checks the helpers for dates, statistics, random draws, versions, links and text tables, mostly
 * at the edges of their ranges. Each test stands alone; the one for draws seeds the shared
 * generator first, to be repeatable.
 */
using Vornak.Foundation;

namespace Vornak.Tests.Foundation;

public sealed class ExtensionMethodsTests
{
    [Fact]
    public void Dates_beyond_32_bits_are_clamped()
    {
        Assert.Equal(int.MinValue, default(DateTime).ToUnixTimeSeconds());
        Assert.Equal(int.MaxValue, new DateTime(2100, 1, 1).ToUnixTimeSeconds());
    }

    [Fact]
    public void Statistics_cover_just_their_range()
    {
        float[] numbers = [1, 2, 3, 5];

        // Both ends are indexes and both count: 3 and 5 have mean 4 and deviation 1, dividing by
        // the count and not by one less.
        Assert.Equal(1, numbers.StandardDeviation(2, 3));
        numbers.AsSpan().Normalize(-1, 1);
        Assert.Equal([-1, -0.5f, 0, 1], numbers);
    }

    [Fact]
    public void Draws_reach_both_ends_and_more_samples_favour_the_middle()
    {
        Rand.Seed(1);
        var single = Enumerable.Range(0, 2000).Select(_ => Rand.Int(0, 10)).ToLookup(draw => draw);
        var averaged = Enumerable.Range(0, 2000).Select(_ => Rand.Int(0, 10, 2)).ToLookup(draw => draw);

        Assert.Equal(Enumerable.Range(0, 11), single.Select(draws => draws.Key).Order());
        Assert.True(averaged[5].Count() > 3 * averaged[0].Count());
    }

    /// <summary>
    /// The result is 1 when the second version is newer, the reverse of CompareTo. Missing or
    /// unreadable parts count as 0, and 10 ranks above 9.
    /// </summary>
    [Theory]
    [InlineData("1.6.9", "1.7.0", 1)]
    [InlineData("1.7", "1.7.0", 0)]
    [InlineData("1.10", "1.9", -1)]
    [InlineData("1.x", "1.0", 0)]
    [InlineData("", "1.7.0", 1)]
    public void Versions_compare_by_number(string a, string b, int expected) =>
        Assert.Equal(expected, StringExtensionMethods.CompareVersions(a, b));

    [Theory]
    [InlineData("/design?id=AB12&from=x", "AB12")]
    [InlineData("/design?id=", "")]
    [InlineData("id=AB12", "")]
    public void A_parameter_is_read_from_a_link(string url, string value) =>
        Assert.Equal(value, url.GetUrlParameter("id"));

    [Fact]
    public void A_list_text_breaks_into_lines_from_eleven_items()
    {
        Assert.DoesNotContain('\n', Enumerable.Repeat("a", 10).ToStringWithValues());
        Assert.StartsWith("\n    [\n    \"a\", \n    \"a\"", Enumerable.Repeat("a", 11).ToStringWithValues());
    }

    [Fact]
    public void A_table_is_indexed_by_column_and_then_line()
    {
        // Two columns and two lines give a 3 by 3 array, with a spare null column and line.
        // Doubled quotes become single ones.
        var expected = new[,] { { "a", "c", null }, { "\"b\"", null, null }, { null, null, null } };

        Assert.Equal(expected, CSVReader.ParseCSV("a\t\"\"b\"\"\nc"));
    }
}
