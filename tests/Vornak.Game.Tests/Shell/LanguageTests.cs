/*
 * Checks that the app takes its language from the device's locale or from the player's choice, and
 * that its texts can be drawn and its pieces told apart. Each test starts a TestApp with a given
 * locale, and the last one restarts it to see the choice take effect.
 */
using Vornak.Drawing;
using Vornak.Help;
using Vornak.Languages;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Testing;

namespace Vornak.Tests.Shell;

public sealed class LanguageTests
{
    public static TheoryData<Language> Languages => [.. LanguageUtilities.All];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_game_speaks_the_devices_language_with_every_glyph_and_a_name_for_each_piece(Language language)
    {
        using var app = TestApp.Start(new() { Locale = language.GetIso() });
        var texts = TranslationManager.Instance.GetTranslationDictionary(language).Values;
        // Runes keep a character made of two UTF-16 units whole, and line breaks are removed
        // because they need no glyph.
        var characters = texts.SelectMany(text => text.ReplaceLineEndings("").EnumerateRunes()).Distinct();

        Assert.Equal(language.GetIso(), Translate.IsoLanguage);
        Assert.All(characters, character => Assert.True(Fonts.HasGlyph(character.Value), $"No glyph for {character}"));
        Assert.Distinct(DesignDatabase.GetPieces().Select(piece => piece.name));
    }

    [Theory]
    [InlineData("en", "Black queen")]
    [InlineData("de", "Dame (Schwarz)")]
    [InlineData("fr", "dame (Noirs)")]
    public void A_piece_and_its_side_are_named_without_an_ending_that_could_be_wrong(string locale, string phrase)
    {
        using var app = TestApp.Start(new() { Locale = locale });

        // Column 3 and row 7 count from zero, which is d8, where the black queen stands.
        HelpManager.Instance.IdentifyTile(DesignDatabase.GetBoard(Constants.Designs.classicBoard), 3, 7);

        Assert.True(app.Shows(phrase));
    }

    [Fact]
    public void A_chosen_language_outranks_the_devices_from_the_next_start()
    {
        using var app = TestApp.Start(new() { Locale = "fr-CA" });

        app.Click(Translate.Language, "Deutsch", Translate.Yes);
        // Confirming the language makes the app quit, so the test waits for that before it starts
        // the app again.
        app.WaitUntil(() => app.Stage.HasQuit);
        app.Restart();

        Assert.True(app.Shows("Abenteuer"));
    }
}
