using Vornak.Languages;
using Vornak.Popups;
using Vornak.Testing;
using Vornak.Widgets;

namespace Vornak.Tests.Shell;

public sealed class LanguageTests
{
    [Fact]
    public void A_character_that_Japanese_shares_with_Chinese_takes_the_shape_of_the_language()
    {
        Assert.Equal(Draw("ja"), Draw("ja"));
        Assert.NotEqual(Draw("zh-CN"), Draw("ja"));

        static byte[] Draw(string locale)
        {
            using var app = TestApp.Start(new() { Locale = locale });
            app.Stage.Root.SetChildren(new Heading("直"));
            app.Step();
            using var image = app.Screenshot();
            using var png = image.Encode();
            return png.ToArray();
        }
    }

    [Fact]
    public void A_device_whose_language_is_lacking_has_English_selected()
    {
        using var app = TestApp.Start(new() { Locale = "fi-FI" });

        app.Click(Translate.Language, PopupLanguageSelect.GetOwnName(Language.English));

        Assert.Null(app.Popup);
    }
}
