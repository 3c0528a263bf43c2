/*
 * Checks when MessageManager agrees to show a tip, how often, and whether that count survives a
 * restart. The tests offer it opportunities and read its yes or no, or look for the text on
 * screen. CountShowings is the shared probe, and it clears the screen between tries because an
 * open popup makes the manager refuse.
 */
using Vornak.Help;
using Vornak.Languages;
using Vornak.Testing;

namespace Vornak.Tests.Help;

public sealed class MessageManagerTests
{
    [Theory]
    [InlineData(MessageTypes.whatIsEnPassant, 1)]
    [InlineData(MessageTypes.pieceIsIron, 4)]
    [InlineData(MessageTypes.reserved, 0)]
    [InlineData(MessageTypes.apologizeEnglishScrolls, 0)]
    [InlineData(MessageTypes.newFeatureShare, 0)]
    [InlineData(MessageTypes.warningLowMemory, 0)]
    public void A_tip_keeps_its_count_across_restarts_until_the_progress_is_erased(MessageTypes kind, int showings)
    {
        using var app = TestApp.Start();

        Assert.Equal(showings, CountShowings(app, kind));
        app.Restart();
        // The count was used up before the restart, so zero here means that it was saved.
        Assert.Equal(0, CountShowings(app, kind));

        app.Click(Translate.Options, Translate.EraseAllProgress, Translate.Yes);
        Assert.Equal(showings, CountShowings(app, kind));
    }

    [Fact]
    public void A_tip_that_meets_a_popup_is_kept_for_later()
    {
        using var app = TestApp.Start();
        // The exit question is the popup in the way. The refusal must not use up the tip, which is
        // shown once the question is closed.
        app.Click(Translate.Exit);
        Assert.False(MessageManager.Instance.NotifyMessageOpportunity(MessageTypes.whatIsCastling));

        app.Click(Translate.No);
        Assert.True(MessageManager.Instance.NotifyMessageOpportunity(MessageTypes.whatIsCastling));
    }

    [Fact]
    public void Every_tip_has_a_text()
    {
        using var app = TestApp.Start();
        foreach (var kind in Enum.GetValues<MessageTypes>().Except([MessageTypes.reserved]))
        {
            MessageManager.Instance.ShowMessage(kind);
            app.Step();
            Assert.True(app.Texts.First().Length > 20, $"{kind}");
            // The newsletter tip has to be declined by its own button; the other kinds pass an
            // empty list.
            app.Click(kind == MessageTypes.newsletter ? [Translate.NoThanks] : []);
            app.DismissNotices();
        }
    }

    [Fact]
    public void A_holiday_is_explained_on_the_first_page()
    {
        using var app = TestApp.Start(new() { Prepare = (host, _) => host.StartDate = new DateTime(2026, 10, 31) });

        Assert.True(app.Shows(Translate.HolidayTurnOff));
    }

    /// <summary>
    /// Count runs its predicate once per number, so this makes six real attempts. Six is more than
    /// the largest expected count, 4, and so also proves that the tip stops.
    /// </summary>
    private static int CountShowings(TestApp app, MessageTypes kind) => Enumerable.Range(0, 6).Count(_ =>
    {
        var isShown = MessageManager.Instance.NotifyMessageOpportunity(kind);
        app.Step();
        app.DismissNotices();
        return isShown;
    });
}
