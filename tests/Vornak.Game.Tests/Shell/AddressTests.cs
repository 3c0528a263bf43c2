/*
 * Starts the app with or without an address among its texts and checks which links and prompts
 * appear and what the browser is asked to open. StartWith puts the same sample address under the
 * given text key, and EarnRatingPrompt collects points until the rating prompt shows or the
 * attempts run out. The host records opened addresses instead of a browser showing them.
 */
using SkiaSharp;
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Play;
using Vornak.Popups;
using Vornak.Testing;
using Vornak.Tests.Play;

namespace Vornak.Tests.Shell;

/// <summary>What opens one of the publisher's addresses is there only when the address is.</summary>
public sealed class AddressTests
{
    private const string Address = "https://example.org/page";

    [Fact]
    public void Without_addresses_nothing_offers_to_open_one()
    {
        using var app = TestApp.Start();

        Assert.False(EarnRatingPrompt(app));
        app.Click(Translate.About);
        Assert.Null(app.FindControl(Translate.PrivacyPolicy));
    }

    [Fact]
    public void A_link_asks_before_it_opens_the_browser()
    {
        using var app = StartWith(nameof(Translate.UrlPrivacyPolicy));

        // The link is clicked twice, first answered with No and then with Yes, so a single opened
        // address proves that No opened nothing.
        app.Click(Translate.About, Translate.PrivacyPolicy, Translate.No, Translate.PrivacyPolicy, Translate.Yes);

        Assert.Equal([Address], app.Host.OpenedUrls);
    }

    [Fact]
    public void The_rating_prompt_can_be_declined_only_after_its_countdown_and_never_returns_once_accepted()
    {
        using var app = StartWith(nameof(Translate.UrlGooglePlay));
        Assert.True(EarnRatingPrompt(app));
        // For eight seconds neither Escape nor a click near the corner may close the prompt; two
        // seconds later the button to decline must be there.
        for (var second = 0; second < 8; second++)
        {
            app.Wait(1);
            app.Press(Keys.Escape);
            app.ClickAt(new SKPoint(4, 4));
        }

        Assert.True(SolicitationManager.Instance.IsShowingPopup);
        Assert.Null(app.FindControl(Translate.NoThanks));
        app.Wait(2);
        app.Click(Translate.NoThanks);

        Assert.True(EarnRatingPrompt(app));
        app.Click(Translate.RateVornak);
        Assert.Equal([Address], app.Host.OpenedUrls);

        // The restart shows that the acceptance was stored and not merely remembered by the
        // running app.
        app.Restart();
        Assert.False(EarnRatingPrompt(app));
    }

    [Fact]
    public void The_rating_prompt_outlasts_the_computer_getting_ready()
    {
        using var app = StartWith(nameof(Translate.UrlGooglePlay));
        var computer = ComputerTurnTests.StartWhileGettingReady(app, SampleBoards.Classic);
        Assert.True(EarnRatingPrompt(app));

        computer.IsReady.Set();
        app.WaitUntil(() => app.PlayStatus == PlayStatus.WaitingForLocalHuman);
        Assert.True(SolicitationManager.Instance.IsShowingPopup);
    }

    private static TestApp StartWith(string key) =>
        TestApp.Start(new() { Settings = new() { Texts = { [key] = Address } } });

    private static bool EarnRatingPrompt(TestApp app)
    {
        // The bound of 400 ends the loop when no prompt is on offer, and the result is then false.
        for (var point = 0; point < 400 && !SolicitationManager.Instance.IsShowingPopup; point++)
        {
            SolicitationManager.Instance.AddSolicitPoints(1);
        }

        app.Step();
        return SolicitationManager.Instance.IsShowingPopup;
    }
}
