/*
 * Checks how a stage decides to redraw, sets up managers, contains handler errors, runs tasks on
 * its own clock and picks the node that a click reaches. Each test builds a TestStage, which has
 * already stepped once when its constructor returns, then sends input or advances the host's clock
 * and looks at the outcome. Disposing the TestStage is a check as well, because it asserts that no
 * failure was left in the log.
 */
using Vornak.Drawing;
using Vornak.Hosting;
using Vornak.Scene;
using Vornak.UI;

namespace Vornak.Tests.Scene;

public sealed class StageTests
{
    [Fact]
    public void A_still_page_is_not_drawn_again()
    {
        var (shown, hidden) = (new Text("a", new TextStyle(16)), new Text("b", new TextStyle(16)) { IsActive = false });
        using var test = new TestStage(shown, hidden);
        test.Stage.Draw();

        // Three changes that alter nothing on screen: the same value again, the alpha of an
        // inactive node, and a pointer move over plain text.
        shown.Value = "a";
        hidden.Alpha = 0.5f;
        test.Host.Send(new InputEvent.PointerMove(new(5, 5)));
        test.Step();
        Assert.False(test.Stage.NeedsDraw);

        shown.Value = "c";
        Assert.True(test.Stage.NeedsDraw);
    }

    [Fact]
    public void A_manager_sets_up_once_even_when_its_setup_asks_for_it()
    {
        using var test = new TestStage();
        test.Stage.AddManagers(new CountingManager());

        Assert.Equal(1, CountingManager.Instance.Setups);
        test.Step();
        Assert.Equal(1, CountingManager.Instance.Setups);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_later_input_still_arrives()
    {
        var clicks = 0;
        // The first click divides by zero, but clicks++ has already raised the count to 1, so the
        // second click computes 1 / 1 and succeeds. That gives two clicks and one failure.
        using var test = new TestStage(new Button(() => _ = 1 / clicks++));

        test.Click(10, 10);
        test.Click(10, 10);

        Assert.Equal(2, clicks);
        Assert.IsType<DivideByZeroException>(Assert.Single(test.Failures));
        // The failure was expected, and TestStage.Dispose would fail the test if it stayed in the
        // list.
        test.Failures.Clear();
    }

    [Fact]
    public void Tasks_resume_on_the_stage_clock_and_stop_when_cancelled()
    {
        using var test = new TestStage();
        using var cancellation = new CancellationTokenSource();
        var ticks = 0;
        test.Stage.StartTask(async () =>
        {
            while (true)
            {
                await test.Stage.Delay(1, cancellation.Token);
                ticks++;
            }
        });

        test.Step(0.9);
        Assert.Equal(0, ticks);
        // The clock is now 1.1 seconds past the start of the task, just beyond its delay of 1.
        test.Step(0.2);
        Assert.Equal(1, ticks);

        cancellation.Cancel();
        test.Step(2);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void A_click_goes_to_the_front_node_where_its_transform_put_it()
    {
        List<string> clicks = [];
        // In the middle of a 400 by 300 stage and moved by 100, the square of 20 doubled to 40
        // covers 280 to 320 across and 130 to 170 down. The click at (315, 165) hits only if the
        // scale counts, and (200, 150) reaches the back button only if the offset does.
        var moved = new Button(() => clicks.Add("front")) { Side = 20, Scale = 2, Offset = new(100, 0) };
        using var test = new TestStage(new Button(() => clicks.Add("back")), moved);

        test.Click(315, 165);
        test.Click(200, 150);
        // A disabled front button still covers the one behind it, so this click reaches neither.
        // The drag presses on the back button but lets go over the front one, which is no click
        // either.
        moved.IsEnabled = false;
        test.Click(300, 150);
        test.Drag(new(10, 10), new(300, 150));

        Assert.Equal(["front", "back"], clicks);
    }

    private sealed class CountingManager : Singleton<CountingManager>
    {
        public int Setups { get; private set; }

        /// <summary>
        /// Asks for Instance while setup is still running, which must yield this manager and not
        /// start a second setup.
        /// </summary>
        protected override void Setup() => Instance.Setups++;
    }
}
