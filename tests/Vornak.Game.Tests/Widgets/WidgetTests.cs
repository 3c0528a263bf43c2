/*
 * Puts one widget at a time into a running TestApp and checks what it reports, shows or is faulted
 * for. Show makes the widget the content of the stage and steps the app; the test then clicks by
 * label or reads app.Nodes. xUnit builds a new instance for each case, so each has its own app,
 * which Dispose ends. The text tests compare the fault strings that TextFaults.Find returns.
 */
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

        // Setting false here adds nothing to seen: both expected lists hold two entries, one from
        // each event of the click. Both events fire even when the click leaves the value alone.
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

        // 7 is beyond the three buttons, so the group falls back to 0 instead of keeping "c" or
        // selecting none.
        group.SetSelectedValue(7);
        Assert.Equal(0, group.SelectedValue);
    }

    [Theory]
    [InlineData(true, 6, 3)]
    [InlineData(false, 3, 4)]
    public void Stepping_down_wraps_only_in_a_cycle(bool cycle, int afterDown, int afterUp)
    {
        var numbers = Show(new ScrollableIntegers(3, 6) { Cycle = cycle });

        // The range is 3 to 6 and starts at 3. In a cycle, down gives 6 and up returns to 3;
        // otherwise down stays at 3 and up gives 4.
        app.Click(Translate.Back);
        Assert.Equal(afterDown, numbers.GetValue());
        app.Click(Translate.Next);
        Assert.True(app.Shows($"{afterUp}"));
    }

    [Theory]
    [InlineData(300, "")]
    [InlineData(74, "shrunk to 11: Einstellungen")]
    [InlineData(50, "cut off: Einstellungen")]
    [InlineData(2000, "pushed out: Einstellungen")]
    public void A_text_or_placeholder_that_cannot_be_read_in_full_is_found(float width, string fault)
    {
        const string Word = "Einstellungen";
        Node[] holders = [new Paragraph(Word), new InputField(Word) { Padding = 0 }];
        foreach (var holder in holders)
        {
            holder.Width = width;
            Show(new ScrollView(holder));

            // Concat turns no faults into "", and a second fault would lengthen the string and
            // fail the test. With no padding, the field has to give the same result as the
            // paragraph at each width.
            Assert.Equal(fault, string.Concat(TextFaults.Find(app.Nodes)));
        }
    }

    [Fact]
    public void A_text_cut_off_by_a_clipping_box_above_its_scroll_view_is_found()
    {
        // As a popup's message would be in a box that clips it to 22 px, below its title.
        var popup = new Column(new Paragraph("Warnung"), new ScrollView(new Paragraph("Einstellungen"))) { Height = 120 };
        Show(new Node(popup)
        {
            IsClipping = true,
            Height = 22,
        });

        Assert.Contains("pushed out: Einstellungen", TextFaults.Find(app.Nodes));
    }

    [Fact]
    public void Texts_that_share_a_size_are_all_too_small_when_one_is()
    {
        // "Ja" has no width of its own to squeeze it; it is reported because the group gives it
        // the size 11 that "Einstellungen" needs.
        Show(new FontSizeGroup(new Row(new Paragraph("Einstellungen") { Width = 74 }, new Paragraph("Ja"))));

        Assert.Equal(["shrunk to 11: Einstellungen", "shrunk to 11: Ja"], TextFaults.Find(app.Nodes));
    }

    [Fact]
    public void A_text_whose_place_was_never_filled_in_is_found()
    {
        // "{x}" is not expected among the faults: only numbered places count as unfilled.
        Show(new Column(new Paragraph("Trying again in {0} s…"), new Paragraph("Room {1}"), new Paragraph("{x}")));

        Assert.Equal(
            ["place not filled in: Trying again in {0} s…", "place not filled in: Room {1}"],
            TextFaults.Find(app.Nodes));
    }

    [Theory]
    [InlineData("{0}秒後に再試行します…", "接続中です。お待ちください…", false)]
    [InlineData("{0}秒後に再試行します…", "サーバーは現在混雑しています。\n29秒後に再試行します…", true)]
    [InlineData("{0} sn sonra yeniden denenecek…", "Sunucu şu anda meşgul.\n30 sn sonra yeniden denenecek…", true)]
    [InlineData("Trying again in {0} s…", "Trying again in  s…", false)]
    [InlineData("Trying again in {0} s…", "Trying again in {0} s…", false)]
    [InlineData("Waiting for {0} in room {1}…", "Waiting for Ada in room AK71…", true)]
    [InlineData("Waiting for {0} in room {1}…", "Waiting for Ada…", false)]
    public void A_text_with_places_is_found_only_with_all_its_words_and_something_in_each_place(
        string format, string shown, bool isFound)
    {
        Show(new Paragraph(shown));

        // Other text may surround the match, such as a line before it, but an empty place ("in
        // s…") or one still reading "{0}" is no match.
        Assert.Equal(isFound, app.Shows(format));
        Assert.Throws<InvalidOperationException>(() => app.Shows(""));
    }

    private T Show<T>(T widget)
        where T : Node
    {
        // The new column replaces what an earlier call showed, which the loop over two holders
        // relies on. The step must come before the caller clicks or looks for nodes.
        app.Stage.Root.SetChildren(new Column(widget));
        app.Step();
        return widget;
    }
}
