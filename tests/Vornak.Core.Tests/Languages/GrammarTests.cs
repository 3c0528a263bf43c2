/*
 * Checks that ToCommaGrammar puts the conjunction before the last item and commas between the
 * earlier ones.
 */
using Vornak.Languages;

namespace Vornak.Tests.Languages;

public sealed class GrammarTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("{1}", "{1}")]
    [InlineData("a b", "a or b")]
    [InlineData("a b c", "a, b or c")]
    [InlineData("a {0} c d e", "a, {0}, c, d or e")]
    public void Lists_of_any_length_are_joined(string items, string expected) => Assert.Equal(
        expected, TranslateUtilities.ToCommaGrammar(items.Split(' ', StringSplitOptions.RemoveEmptyEntries), false));

    /// <summary>
    /// The template has three places, so a fourth item repeats the middle separator while the
    /// brackets stay outermost.
    /// </summary>
    [Fact]
    public void A_long_list_keeps_the_text_around_the_template() =>
        Assert.Equal("<a、b、c和d>", "a b c d".Split(' ').ToCommaGrammar("", "<{0}、{1}和{2}>"));
}
