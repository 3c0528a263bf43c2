/*
 * Turns pointer and keyboard events into edits and caret moves. These are made as a new TextBuffer
 * and passed to Apply, which stores it, drops the old layout, scrolls to the caret and raises
 * Changed if the text differs. Text still being composed stays out of the buffer and is only laid
 * out at its caret, so layout indices can exceed the buffer's length.
 */
using Vornak.Hosting;

namespace Vornak.UI;

public partial class TextField
{
    protected internal override void OnPointerDown(SKPoint position, int clickCount)
    {
        // Read before the focus changes, since OnFocusChange clears the composition and may
        // scroll, which would put other text under the pointer.
        var index = GetIndexAt(position);
        Stage.Focus = this;
        var placed = buffer.MoveTo(index, isSelecting: false);
        Apply(clickCount switch
        {
            1 => placed,
            2 => placed.SelectWord(),
            _ => placed.SelectAll(),
        });
    }

    protected internal override bool OnDragStart(SKPoint position) => true;

    protected internal override void OnDrag(SKPoint position, SKPoint delta) =>
        Apply(buffer.MoveTo(GetIndexAt(position), isSelecting: true));

    protected internal override bool OnKeyboard(InputEvent input)
    {
        switch (input)
        {
            case InputEvent.TextComposing composing:
                // Set before Apply, which lays the text out with the composition in it. Composed
                // text first deletes the selection; an empty composition leaves the buffer as it
                // is.
                composition = composing.Text;
                Apply(composition.Length > 0 ? buffer.Insert("") : buffer);
                break;
            case InputEvent.TextTyped typed:
                composition = "";
                Insert(typed.Text);
                break;

            // While the input method composes, the keys are its own.
            case InputEvent.KeyDown key when composition.Length == 0:
                PressKey(key);
                break;
        }

        return true;
    }

    /// <summary>
    /// The layout also holds the composition: with 2 characters in the buffer and 3 composed, a hit
    /// at 5 becomes 2.
    /// </summary>
    private int GetIndexAt(SKPoint position) => Math.Min(Layout.GetIndexAt(position - Origin), Value.Length);

    private void Insert(string text)
    {
        // Tabs become spaces before the filter, which would drop them as control characters. In a
        // field of one line, "a\tb\r\nc" ends up as "a b c".
        var lines = text.ReplaceLineEndings(Lines > 1 ? "\n" : " ").Replace('\t', ' ');
        var printable = string.Concat(lines.Where(character => character == '\n' || !char.IsControl(character)));
        Apply(buffer.Insert(printable, CharacterLimit));
    }

    private void PressKey(InputEvent.KeyDown key)
    {
        switch (key.Key)
        {
            case Keys.Backspace or Keys.Delete:
                Apply(buffer.Delete(key.Key == Keys.Delete ? 1 : -1, key.ByWord));
                break;
            case Keys.SelectAll:
                Apply(buffer.SelectAll());
                break;
            // Without a selection this case is passed over, so the clipboard keeps its content.
            case Keys.Copy or Keys.Cut when buffer.Selection.Length > 0:
                Stage.Host.Clipboard = buffer.Selection;
                Apply(key.Key == Keys.Cut ? buffer.Insert("") : buffer);
                break;
            case Keys.Paste:
                Insert(Stage.Host.Clipboard);
                break;
            case Keys.Enter when Lines > 1:
                Insert("\n");
                break;
            case Keys.Enter:
                // The focus goes first, so that a Submitted handler can set it elsewhere without
                // losing it again.
                Stage.Focus = null;
                Submitted?.Invoke();
                break;
            case Keys.Escape:
                Stage.Focus = null;
                break;
            case Keys.Tab:
                FocusNeighbour(key.Shift ? -1 : 1);
                break;
            default:
                Apply(buffer.MoveTo(GetDestination(key), key.Shift));
                break;
        }
    }

    private int GetDestination(InputEvent.KeyDown key)
    {
        var caret = Caret;
        // A selection from 2 to 5 collapses to 2 on Left and to 5 on Right, with no further step.
        var collapses = buffer.Start < buffer.End && !key.Shift;
        return key.Key switch
        {
            Keys.Left => collapses ? buffer.Start : buffer.Step(-1, key.ByWord),
            Keys.Right => collapses ? buffer.End : buffer.Step(1, key.ByWord),
            Keys.Up => Layout.GetIndexAt(new SKPoint(caret.Left, caret.MidY - caret.Height)),
            Keys.Down => Layout.GetIndexAt(new SKPoint(caret.Left, caret.MidY + caret.Height)),
            Keys.Home => Layout.GetIndexAt(new SKPoint(0, caret.MidY)),
            Keys.End when Lines == 1 => Value.Length,
            Keys.End => Layout.GetIndexAt(new SKPoint(Layout.Size.Width, caret.MidY)),
            _ => buffer.Caret,
        };
    }

    /// <summary>Passes the focus on, skipping the fields that a popup covers.</summary>
    private void FocusNeighbour(int direction)
    {
        // The field itself is kept without a hit test, so that IndexOf finds it.
        var fields = Stage.Root.Descendants.OfType<TextField>()
            .Where(other => other == this || Stage.HitTest(other.ToWindow(other.TextArea.Location)) == other)
            .ToList();
        // Adding the count keeps the index from going negative: from the first of 3 fields, -1
        // gives (0 - 1 + 3) % 3 = 2, the last.
        Stage.Focus = fields[(fields.IndexOf(this) + direction + fields.Count) % fields.Count];
    }
}
