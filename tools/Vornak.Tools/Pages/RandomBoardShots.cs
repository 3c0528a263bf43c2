/*
 * Reaches the random board page, with or without its options popup, by way of Open, which gives
 * the profile gems before it enters the page.
 */
using Vornak.Foundation;
using Vornak.Languages;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>The random board page and its settings.</summary>
internal static class RandomBoardShots
{
    public static Shot[] All =>
    [
        new(PageTypes.RandomBoardSettings, Open),
        new("popup-random-settings", PageTypes.RandomBoardSettings, app =>
        {
            Open(app);
            app.Click(Translate.Options);
        }),
    ];

    private static void Open(TestApp app)
    {
        ProfileManager.Instance.AddGems(100, 0);
        // Seeded before the click, so that what the page draws from Rand repeats from run to run.
        Rand.Seed(15);
        app.Click(Translate.Random);
    }
}
