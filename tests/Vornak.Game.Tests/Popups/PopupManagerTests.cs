/*
 * Checks the order in which popups appear, what closes them and which clicks and keys they take.
 * Popups are queued through PopupManager, and app.Step or app.Wait moves time on so that they can
 * show and grow old enough to be cancelled.
 */
using Vornak.Hosting;
using Vornak.Languages;
using Vornak.Popups;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tests.Popups;

public sealed class PopupManagerTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    private static PopupManager Popups => PopupManager.Instance;

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_chain_comes_in_order_and_only_its_last_button_acts()
    {
        var runs = 0;
        Popups.ShowPopupChain(["first", "second"], "on", () => runs++);
        app.Step();

        // The first button only leads on to the second popup; the action waits for the last one.
        app.Click("on");
        Assert.Equal((true, 0), (app.Shows("second"), runs));
        app.Click("on");
        Assert.Equal((false, 1), (Popups.IsShowingPopup, runs));
    }

    [Fact]
    public void The_background_cancels_only_after_the_first_second_and_never_reaches_the_page()
    {
        var cancels = 0;
        // The point is taken from the Exit button behind the popup, so a click that passed through
        // would hit a real control.
        var exit = app.FindControl(Translate.Exit)!.WindowCenter;
        Popups.ShowOneButtonPopup("tip", cancelAction: () => cancels++);

        app.Wait(0.5);
        app.ClickAt(exit);
        Assert.Equal((true, 0), (app.Shows("tip"), cancels));

        // 0.5 and 0.6 seconds together pass the one-second limit.
        app.Wait(0.6);
        app.ClickAt(exit);
        Assert.Equal((false, 1), (Popups.IsShowingPopup, cancels));
    }

    [Fact]
    public void A_page_change_closes_the_layer_but_spares_a_popup_that_nobody_has_seen()
    {
        // The action changes the page while the second popup is still waiting unseen, so that one
        // must survive.
        Popups.ShowOneButtonPopup("leave", "go", () => NavigationManager.Instance.SetPage(PageTypes.MainMenu));
        Popups.ShowOneButtonPopup("unread");
        app.Step();

        app.Click("go");
        Assert.True(app.Shows("unread"));

        app.Step();
        NavigationManager.Instance.SetPage(PageTypes.MainMenu);
        app.Step();
        Assert.False(Popups.Layer.IsShown);
    }

    [Fact]
    public void Escape_asks_to_quit_once_and_then_acts_on_the_question_alone()
    {
        app.Press(Keys.Escape);
        app.Press(Keys.Escape);
        // Once the question is over a second old, Escape cancels it. Had the second press queued
        // another question, a popup would still be showing.
        app.Wait(1.1);
        app.Press(Keys.Escape);
        app.Step();
        Assert.False(Popups.IsShowingPopup);

        app.Press(Keys.Escape);
        app.Click(Translate.Yes);
        Assert.True(app.Stage.HasQuit);
    }
}
