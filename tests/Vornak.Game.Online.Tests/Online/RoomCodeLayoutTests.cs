using Vornak.Drawing;
using Vornak.Languages;
using Vornak.Protocol;
using Vornak.Testing;
using Vornak.Widgets;

namespace Vornak.Tests.Online;

/// <summary>A code is read and typed a group at a time, so no line may end in the middle of it.</summary>
public sealed class RoomCodeLayoutTests
{
    private static readonly TranslationManager Texts = TranslationManager.Instance;

    public static TheoryData<Language> Languages => [.. Texts.AvailableLanguages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_code_in_the_message_of_a_silent_opponent_stays_on_one_line_at_any_width(Language language)
    {
        var code = RoomCodes.Grouped(ScriptedRoom.Code);
        var message = string.Format(Texts.GetTranslationDictionary(language)[nameof(Translate.OpponentBadInternet)], "Morgana", code);
        var first = message.IndexOf(code, StringComparison.Ordinal);
        var last = first + code.Length - 1;
        Fonts.Language = language.GetIso();

        // From the narrowest line that holds the code with the marks that cling to it, as in Hungarian "(…)…".
        var narrowest = (int)new TextLayout($"({code})…", Style.Lead).Size.Width;
        var broken = Enumerable.Range(narrowest, 600 - narrowest).Select(width => (float)width).Where(width =>
        {
            var layout = new TextLayout(message, Style.Lead, width);
            return layout.GetCaret(first).Top != layout.GetCaret(last).Top;
        });

        Assert.Empty(broken);
        Assert.All(code, letter => Assert.True(Fonts.HasGlyph(letter)));
    }
}
