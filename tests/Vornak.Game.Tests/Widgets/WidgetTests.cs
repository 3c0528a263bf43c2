using Vornak.Languages;
using Vornak.Scene;
using Vornak.Testing;
using Vornak.UI;
using Vornak.Widgets;

namespace Vornak.Tests.Widgets;

public sealed class WidgetTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(true, new[] { false, true })]
    [InlineData(false, new[] { false, false })]
    public void A_checkbox_reports_its_value_before_and_after_a_click(bool toggles, bool[] expected)
    {
        var box = Show(new ImageCheckbox("box") { ClickTogglesValue = toggles });
        List<bool> seen = [];
        box.OnValueChangeBefore += () => seen.Add(box.GetValue());
        box.OnValueChangeAfter += () => seen.Add(box.GetValue());

        box.SetValue(false);
        app.Click("box");

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_radio_group_always_has_one_selected_button()
    {
        var group = Show(new ImageRadioButtons(new TextButton("a"), new TextButton("b"), new TextButton("c")));

        app.Click("c");
        group.SetClickable(false);
        app.Click("b");
        Assert.Equal([false, false, true], group.Buttons.Select(button => button.IsSelected));

        group.SetSelectedValue(7);
        Assert.Equal(0, group.SelectedValue);
    }

    [Theory]
    [InlineData(true, 6, 3)]
    [InlineData(false, 3, 4)]
    public void Stepping_down_wraps_only_in_a_cycle(bool cycle, int afterDown, int afterUp)
    {
        var numbers = Show(new ScrollableIntegers(3, 6) { Cycle = cycle });

        app.Click(Translate.Back);
        Assert.Equal(afterDown, numbers.GetValue());
        app.Click(Translate.Next);
        Assert.True(app.Shows($"{afterUp}"));
    }

    private T Show<T>(T widget)
        where T : Node
    {
        app.Stage.Root.SetChildren(new Column(widget));
        app.Step();
        return widget;
    }
}
