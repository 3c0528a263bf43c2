/*
 * Tests TranslationManager on small tables built in memory by the Manager helper, which puts a
 * notes line and a heading line before the given rows. A test then assigns Settings where it needs
 * a language, an override or reversed text, and looks texts up. A LogRecorder lives as long as
 * each test instance, so expected and unwanted errors can both be checked.
 */
using System.Text;
using Vornak.Languages;

namespace Vornak.Tests.Languages;

public sealed class TranslationManagerTests : IDisposable
{
    private readonly LogRecorder log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void Language_columns_are_read_by_name_up_to_the_first_empty_heading()
    {
        // Latin, 7 and lower-case french are passed over without an error, yet their cells still
        // count, so "Sim" stays under Portuguese Brazil. German stands after the empty heading and
        // is not read, so its lookup gives "Yes" and not "Ja".
        var manager = Manager("English|Latin|7|french|Portuguese Brazil||German", "Yes|||||Yes|Ita|x|x|Sim||Ja");

        Assert.Equal([Language.English, Language.PortugueseBrazil], manager.AvailableLanguages);
        Assert.Equal("Sim", manager.GetTextFromKey("Yes", languageOverride: Language.PortugueseBrazil));
        Assert.Equal("Yes", manager.GetTextFromKey("Yes", languageOverride: Language.German));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Rows_are_trimmed_unescaped_and_replaced_by_later_ones()
    {
        // The second Okay row wins once its key is trimmed, and rows without a key are skipped.
        // Doubled quotes become one, a backslash with n becomes a line break, and a row too short
        // to reach the Greek column gives an empty text.
        var manager = Manager(
            "English|Greek",
            "Okay|||||Old|Παλιό",
            "|A heading||||Skipped|Skipped",
            "",
            " Okay |||||OK|Εντάξει",
            "Lines|||||a|\"\"α\"\"\\nβ",
            "Empty|||||Empty|",
            "Short|||||Short");

        Assert.Equal(
            new() { ["Okay"] = "Εντάξει", ["Lines"] = "\"α\"\nβ", ["Empty"] = "", ["Short"] = "" },
            manager.GetTranslationDictionary(Language.Greek));
    }

    [Theory]
    [InlineData("English", "No")]
    [InlineData("French", "Yes")]
    public void A_missing_text_gives_the_default_and_is_logged_only_on_request(string column, string key)
    {
        // The first case lacks the key; the second has it, but with a text for French and none for
        // English, the language in use.
        var manager = Manager(column, "Yes|||||Yes");

        Assert.False(manager.HasKey(key));
        Assert.Equal("x", manager.GetTextFromKey(key, logError: false, defaultText: "x"));
        Assert.Equal("y", manager.GetTextFromKey(key, defaultText: "y"));
        // Exactly one error is expected, from the second lookup, since the first switched logging
        // off.
        Assert.Equal([$"No translation for key '{key}'. Returning 'y'"], log.Errors);
    }

    [Theory]
    [InlineData(Language.Unknown, "", "", Language.English)]
    // The code qaa is kept for local use, so it names no language that the game could come to speak.
    [InlineData(Language.Unknown, "", "qaa-QM", Language.English)]
    [InlineData(Language.Unknown, "", "qaa-QM el-GR en", Language.Greek)]
    [InlineData(Language.Unknown, "", "pt_BR.UTF-8", Language.PortugueseBrazil)]
    [InlineData(Language.Unknown, "", "pt-PT", Language.Portuguese)]
    [InlineData(Language.Unknown, "", "zh-Hans-SG", Language.ChineseSimplified)]
    [InlineData(Language.Unknown, "pt-br", "it", Language.Italian)]
    [InlineData(Language.Unknown, "pt-BR", "it", Language.PortugueseBrazil)]
    [InlineData(Language.German, "fr", "it", Language.German)]
    public void The_language_is_the_override_then_the_stored_one_then_the_devices_then_English(
        Language debugOverride, string stored, string locales, Language expected)
    {
        // The table has just an English column, so the chosen language need not be one that the
        // table offers. Locales are tried in order, and unknown ones are passed over: "qaa-QM
        // el-GR en" gives Greek. A stored code must match in case, so "pt-br" is ignored and the
        // device's "it" decides.
        var manager = Manager("English");
        manager.Settings = new()
        {
            DebugLanguageOverride = debugOverride,
            StoredIsoLanguage = stored,
            DeviceLocales = locales.Split(' '),
        };

        Assert.Equal(expected, manager.CurrentLanguage);
        Assert.Equal(expected == Language.English, manager.IsEnglish);
    }

    [Fact]
    public void Reversed_texts_keep_their_placeholders_and_do_not_count_as_English()
    {
        var manager = Manager("English", "Wins|||||{0} wins");
        manager.Settings = new() { DebugReverseText = true };

        // The letters are reversed around the placeholder, which must stay intact for later
        // formatting.
        Assert.Equal("sniw {0}", manager.GetTextFromKey("Wins"));
        // A board name without a row comes back as it is, not reversed.
        Assert.Equal("My Board", manager.TranslateBoardName("My Board"));
        Assert.False(manager.IsEnglish);
    }

    [Fact]
    public void An_override_replaces_one_text_in_every_language()
    {
        // The UrlHome row is empty in both columns, so the text found below can come from the
        // override alone.
        var manager = Manager("English|French", "UrlHome||||||", "Yes|||||Yes|Oui");
        manager.Settings = new()
        {
            StoredIsoLanguage = "fr",
            TextOverrides = new Dictionary<string, string> { ["UrlHome"] = "https://example.org" },
        };

        Assert.Equal("https://example.org", manager.GetTextFromKey("UrlHome"));
        Assert.Equal("Oui", manager.GetTextFromKey("Yes"));
    }

    [Theory]
    [InlineData("en", "The Rook II", "white pawn")]
    [InlineData("de", "The Rook II", "white pawn")]
    [InlineData("fr", "La tour II", "pawn white")]
    public void Board_names_and_word_order_follow_the_language(string iso, string boardName, string phrase)
    {
        // The name is looked up through the row MapTheRookII. German has no column here and gets
        // the English text, while French gets its own text and puts the noun first.
        var manager = Manager("English|French", "MapTheRookII|||||The Rook II|La tour II");
        manager.Settings = new() { StoredIsoLanguage = iso };

        Assert.Equal(boardName, manager.TranslateBoardName("The Rook II"));
        Assert.Equal("My Board", manager.TranslateBoardName("My Board"));
        Assert.Equal(phrase, manager.ArrangeNounAndAdjective("pawn", "white"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_checks_name_missing_and_unusable_columns()
    {
        // The complete table must log nothing. Swapping Greek for Unknown causes two errors, one
        // for the missing language and one for the column that cannot be used, and
        // Assert.Collection requires exactly these in this order.
        var complete = Manager(string.Join('|', LanguageUtilities.All));
        var faulty = Manager(string.Join('|', LanguageUtilities.All).Replace("Greek", "Unknown"));
        foreach (var manager in new[] { complete, faulty })
        {
            manager.VerifyRequiredLanguages();
            manager.VerifyIsoLanguages();
        }

        Assert.Collection(
            log.Errors,
            error => Assert.Equal("Required languages were not found in the CSV: [\"el\"]", error),
            error => Assert.EndsWith("not implemented: Unknown ", error));
    }

    // A bar stands for a tab.
    private static TranslationManager Manager(string headings, params string[] rows) =>
        new(() => Encoding.UTF8.GetBytes($"notes\nKey|||||{headings}\n{string.Join('\n', rows)}".Replace('|', '\t')));
}
