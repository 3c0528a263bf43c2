/*
 * Checks the shipped translation table from two sides: as raw cells split here, and as the
 * dictionaries that TranslationManager reads from the same bytes. The raw rows supply the keys and
 * descriptions, and the dictionaries supply the texts held against them. The placeholder test runs
 * once for each available language.
 */
using System.Text;
using System.Text.RegularExpressions;
using Vornak.Languages;

namespace Vornak.Tests.Languages;

public sealed class ShippedTableTests
{
    private static readonly TranslationManager Manager = new(TranslationManager.ReadShippedTable);

    private static readonly string Table = Encoding.UTF8.GetString(TranslationManager.ReadShippedTable());

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below Table and above Rows.
    /// </summary>
    private static readonly string[][] Lines = [.. Table.Split('\n').Select(line => line.Split('\t'))];

    /// <summary>
    /// The first two lines are no text rows; the second holds the headings, whose cell count each
    /// row must match. Rows without a key are dropped.
    /// </summary>
    private static readonly string[][] Rows = [.. Lines.Skip(2).Where(cells => cells[0] != "")];

    public static TheoryData<Language> Languages => [.. Manager.AvailableLanguages];

    [Fact]
    public void Every_key_has_one_full_row_and_a_getter_that_reads_it()
    {
        Assert.Empty(Rows.CountBy(cells => cells[0]).Where(key => key.Value > 1).Select(key => key.Key));
        Assert.Empty(Rows.Where(cells => cells.Length != Lines[1].Length).Select(cells => cells[0]));
        // The getter is found by reflection under the key's name. A key without a property gives
        // null, which differs from the text and fails.
        Assert.All(
            Manager.GetTranslationDictionary(Language.English),
            text => Assert.Equal(text.Value, typeof(Translate).GetProperty(text.Key)?.GetValue(null)));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_is_written_and_has_the_placeholders_that_its_row_describes(Language language)
    {
        var texts = Manager.GetTranslationDictionary(language);
        var english = Manager.GetTranslationDictionary(Language.English);
        Assert.True(
            texts[nameof(Translate.IsoLanguage)] == language.GetIso(),
            $"The {nameof(Translate.IsoLanguage)} row of the column {language} holds "
            + $"'{texts[nameof(Translate.IsoLanguage)]}', not the language's code '{language.GetIso()}'.");
        Assert.All(Rows, cells =>
        {
            // The third cell describes the row and names the placeholders a translation may use.
            var (key, described) = (cells[0], Placeholders(cells[2]));
            var text = texts[key];
            var used = Placeholders(text);

            Assert.True(text != "" || MayBeEmpty(key), $"{key} is empty.");
            Assert.Equal(text.Trim(), text);
            // Each well-formed placeholder has two braces, so a broken one shows in the count:
            // "{0} {1" has one placeholder but three braces.
            Assert.Equal(used.Count * 2, text.Count(character => character is '{' or '}'));
            // No placeholder may be used that the description lacks; the next check finds those
            // described but left out, apart from the optional ones.
            Assert.Subset(described.ToHashSet(), used.ToHashSet());
            Assert.Empty(described.Except(used).Except(OptionalPlaceholders(key)));

            // A text that trails off says that something goes on, and does so in every language.
            Assert.Equal(english[key].EndsWith('…'), text.EndsWith('…'));
            if (key.StartsWith("Grammar"))
            {
                // Lists are compared here, not sets, so order and repetition must match the
                // description too.
                Assert.Equal(described, used);
            }
        });
    }

    [Fact]
    public void Each_language_is_named_in_its_own_tongue_by_a_label_that_no_other_has()
    {
        var shared = Manager.AvailableLanguages
            .GroupBy(language => Manager.GetTranslationDictionary(language)[nameof(Translate.LanguageLabel)])
            .Where(group => group.Count() > 1)
            .Select(group => $"{string.Join(", ", group)} share the name '{group.Key}' in the language picker");

        Assert.Empty(shared);
    }

    /// <summary>
    /// Matches a single digit between braces and keeps duplicates in the order of the text.
    /// </summary>
    private static List<string> Placeholders(string text) => [.. Regex.Matches(text, @"\{\d\}").Select(m => m.Value)];

    // Not every language makes its plurals with a suffix.
    private static string[] OptionalPlaceholders(string key) =>
        key == nameof(Translate.ReallyDeleteAllDesigns) ? ["{1}", "{3}"] : [];

    private static bool MayBeEmpty(string key) =>
        key.StartsWith("Url") || key is nameof(Translate.ContactEmail) or nameof(Translate.PluralSuffix);
}
