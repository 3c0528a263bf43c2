using System.Text.RegularExpressions;
using SkiaSharp;
using Vornak.Drawing;
using Vornak.Hosting;
using Vornak.Popups;
using Vornak.Scene;
using Vornak.UI;

namespace Vornak.Testing;

// Everything here goes through the host's input and real hit-testing, so a covered or unbound control fails a test.
public sealed partial class TestApp
{
    /// <summary>The nodes that a player can attend to: those of the open popup, or else those of the page.</summary>
    public IEnumerable<Node> Nodes => (Popup ?? Stage.Root).Descendants.Where(node => node.IsShown);

    public IEnumerable<string> Texts =>
        Nodes.OfType<Text>().Select(text => text.Value).Where(value => value.Length > 0);

    public Popup? Popup => PopupManager.Instance.OpenPopup;

    public T Find<T>(Func<T, bool>? matches = null)
        where T : Node
    {
        var found = Nodes.OfType<T>().FirstOrDefault(node => matches?.Invoke(node) ?? true);
        return found ?? throw Failure($"No such {typeof(T).Name}.");
    }

    /// <summary>
    /// Whether a text on screen holds this one. A text with places to fill, such as "Trying again in {0} s…", is shown
    /// once all its words are, in their order and with something in each place that is not the place itself: its words
    /// before the first place alone are empty in some languages, and would be found on any screen.
    /// </summary>
    public bool Shows(string text)
    {
        if (text.Length == 0)
        {
            throw Failure("An empty text is found on any screen: name one that this one must show.");
        }

        var words = TextFaults.Place().Split(text);
        if (words.Length == 1)
        {
            return Texts.Any(shown => shown.Contains(text, StringComparison.Ordinal));
        }

        var filling = $"(?:(?!{TextFaults.Place()}).)+?";
        var filledIn = new Regex(string.Join(filling, words.Select(Regex.Escape)), RegexOptions.Singleline);
        return Texts.Any(filledIn.IsMatch);
    }

    /// <summary>Clicks the controls with these texts, tooltips or names, one after the other.</summary>
    public void Click(params IEnumerable<string> labels)
    {
        foreach (var label in labels)
        {
            Click(FindControl(label) ?? throw Failure($"There is no control '{label}'."));
        }
    }

    /// <summary>Scrolls the node into sight and clicks its middle.</summary>
    public void Click(Node node)
    {
        foreach (var view in node.SelfAndAncestors.Skip(1).OfType<ScrollView>())
        {
            view.Reveal(node);
        }

        var hit = Stage.HitTest(node.WindowCenter);
        if (hit is null || !(hit.SelfAndAncestors.Contains(node) || node.SelfAndAncestors.Contains(hit)))
        {
            var landing = hit?.GetAncestorObjectName(2) ?? "nothing";
            throw Failure($"A click on {node.GetAncestorObjectName(2)} lands on {landing}.");
        }

        ClickAt(node.WindowCenter);
    }

    public void ClickAt(SKPoint position) =>
        Send(new InputEvent.PointerDown(position), new InputEvent.PointerUp(position));

    public void Drag(SKPoint from, SKPoint to)
    {
        const int Steps = 4;
        Send(new InputEvent.PointerDown(from));
        for (var step = 1f; step <= Steps; step++)
        {
            Send(new InputEvent.PointerMove(from.Towards(to, step / Steps)));
        }

        Send(new InputEvent.PointerUp(to));
    }

    public void TurnWheel(SKPoint position, float notches) =>
        Send(new InputEvent.Wheel(position, new SKPoint(0, notches)));

    public void Press(Keys key) => Send(new InputEvent.KeyDown(key));

    /// <summary>Clicks the field with this placeholder or name, and types over what it holds.</summary>
    public void Type(string field, string text)
    {
        Click(Find<TextField>(found => found.Placeholder == field || found.Name == field));
        Send(new InputEvent.KeyDown(Keys.SelectAll), new InputEvent.TextTyped(text));
    }

    /// <summary>Sends input and runs the frame that handles it.</summary>
    public void Send(params IEnumerable<InputEvent> inputs)
    {
        foreach (var input in inputs)
        {
            Host.Send(input);
        }

        Step();
    }

    public void WaitForPopup(string text)
    {
        // A popup that was opened between frames has not been laid out yet.
        Step();
        WaitUntil(() => Popup is not null && Shows(text), what: $"a popup with '{text}'");
    }

    /// <summary>Clicks away every popup that has only one button, such as the tips.</summary>
    public void DismissNotices()
    {
        while (Popup is TextPopup { Data.Buttons: [var only] })
        {
            Click(only.Label);
        }
    }

    /// <summary>A control by its text, tooltip or name. A list of only the cells in sight is paged through.</summary>
    public Node? FindControl(string label)
    {
        var found = FindBuiltControl(label);
        foreach (var list in Nodes.OfType<VirtualGrid>().ToList())
        {
            var page = Math.Max(1, list.Bounds.Height);
            for (var position = 0f; found is null && position < list.MaxPosition + page; position += page)
            {
                list.ScrollTo(position);
                found = FindBuiltControl(label);
            }
        }

        return found;
    }

    private static bool IsControl(Node node) => node is Button || node.Cursor != CursorShapes.Arrow;

    /// <summary>A placeholder is no label: its words may also stand on the button beside its field.</summary>
    private static bool IsLabel(Node node, string label) =>
        node is Text { Parent: not TextField } text && text.Value == label;

    private Node? FindBuiltControl(string label) => Nodes
        .Where(node => node.Tooltip == label || node.Name == label || IsLabel(node, label))
        .Select(node => node.SelfAndAncestors.FirstOrDefault(IsControl))
        .FirstOrDefault(control => control is not null);
}
