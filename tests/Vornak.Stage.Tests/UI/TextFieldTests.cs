/*
 * Checks editing in a text field: selection, clipboard, scrolling, character limits, input
 * methods, several lines and focus behind a modal node. The constructor clicks the field so that
 * it has the focus before each test starts. Type and Press then send text and keys through
 * TestStage.Send, which steps and draws, so the results can be read right after the call.
 */
using Vornak.Drawing;
using Vornak.Hosting;
using Vornak.Scene;
using Vornak.UI;

namespace Vornak.Tests.UI;

public sealed class TextFieldTests : IDisposable
{
    private readonly TextField field = new(new TextStyle(16));
    private readonly TestStage test;

    public TextFieldTests()
    {
        test = new TestStage(field);
        test.Click(390, 150);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void Words_are_selected_cut_and_pasted()
    {
        Type("iron knight");
        test.Click(10, 150, count: 2);
        // The double click selected "iron" alone, so cutting leaves " knight", and Delete removes
        // the space at its start.
        Press(Keys.Cut, Keys.Delete, Keys.End);
        Type(" of ");
        Press(Keys.Paste);
        Assert.Equal("knight of iron", field.Value);

        test.Send(new InputEvent.KeyDown(Keys.Left, Shift: true, ByWord: true));
        Type("gold");
        Assert.Equal("knight of gold", field.Value);
    }

    [Fact]
    public void A_long_text_scrolls_back_as_it_is_deleted()
    {
        Type("iron " + new string('W', 60));
        Press([.. Enumerable.Repeat(Keys.Backspace, 55)]);

        // Five of the 60 letters remain. The click near the left edge finds "iron" only if the
        // field has scrolled back to its start.
        test.Click(10, 150, count: 2);
        Type("gold");
        Assert.Equal("gold WWWWW", field.Value);
    }

    [Fact]
    public void Neither_the_limit_nor_backspace_splits_a_character()
    {
        field.CharacterLimit = 6;
        test.Host.Clipboard = "a\r\n😀b😀";
        Press(Keys.Paste);
        // The line break becomes one space. That makes 5 UTF-16 units, and the last emoji needs 2
        // where the limit of 6 leaves 1, so it is dropped whole.
        Assert.Equal("a 😀b", field.Value);

        Press(Keys.Backspace, Keys.Backspace);
        Assert.Equal("a ", field.Value);
    }

    [Fact]
    public void The_input_method_keeps_the_keys_until_it_commits()
    {
        Type("A");
        test.Send(new InputEvent.TextComposing("おう"));
        // During composition neither key may reach the field: Backspace would delete the "A", and
        // Enter would end typing, as it does after the commit.
        Press(Keys.Backspace, Keys.Enter);
        Assert.Equal(("A", true), (field.Value, test.Host.IsTyping));

        Type("王");
        Press(Keys.Enter);
        Assert.Equal(("A王", false), (field.Value, test.Host.IsTyping));
    }

    [Fact]
    public void A_field_of_several_lines_moves_between_them()
    {
        var lines = new TextField(new TextStyle(16)) { Lines = 3 };
        test.Stage.Root.SetChildren(lines);
        test.Click(10, 10);

        Type("one");
        // Two breaks leave an empty middle line, which Up reaches later and "two" fills. With
        // several lines, Enter breaks the line and does not end typing.
        Press(Keys.Enter, Keys.Enter);
        Type("three");
        Press(Keys.Up);
        Type("two");
        Press(Keys.Up, Keys.End);
        Type("!");

        Assert.Equal("one!\ntwo\nthree", lines.Value);
    }

    [Fact]
    public void A_modal_node_takes_the_keys_of_a_field_behind_it_unless_the_focus_is_its_own()
    {
        var inFront = new TextField(new TextStyle(16));
        var modal = new Node(inFront);
        List<Keys> heard = [];
        test.Stage.KeyPressed += heard.Add;
        Type("kept");
        test.Stage.Root.Add(modal);
        test.Stage.Modal = modal;
        // The field keeps its focus but gets neither keys nor text. Had SelectAll reached it, "
        // behind" would later replace "kept".
        Press(Keys.SelectAll, Keys.Undo);
        Type("lost");
        Assert.Equal(("kept", true), (field.Value, field.HasFocus));

        test.Stage.Focus = inFront;
        Type("in front");
        test.Stage.Focus = field;
        modal.IsActive = false;
        Type(" behind");

        Assert.Equal(("kept behind", "in front"), (field.Value, inFront.Value));

        // A key that the modal node does not use is lost with the others, and is heard again once it is gone.
        test.Stage.Focus = null;
        Press(Keys.Undo);
        // The list holds this one key, so the SelectAll and Undo pressed under the modal node were
        // not heard.
        Assert.Equal([Keys.Undo], heard);
    }

    private void Type(string text) => test.Send(new InputEvent.TextTyped(text));

    /// <summary>
    /// All the keys go out in one Send, so they are handled in order within a single step.
    /// </summary>
    private void Press(params Keys[] keys) => test.Send([.. keys.Select(key => new InputEvent.KeyDown(key))]);
}
