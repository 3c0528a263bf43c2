using Vornak.Drawing;
using Vornak.Hosting;
using Vornak.Scene;

namespace Vornak.UI;

/// <summary>A box to type in, with a caret, a selection, the clipboard and the system's input method.</summary>
public partial class TextField : Node
{
    private const double BlinkSeconds = 0.53;

    private readonly TextStyle style;
    private readonly Text placeholder;
    private TextBuffer buffer = new("");
    private string composition = "";
    private TextLayout? layout;
    private SKPoint scroll;
    private double editedAt;
    private bool isCaretLit;

    public TextField(TextStyle style)
    {
        this.style = style;
        placeholder = new Text("", style) { Alpha = 0.62f };
        IsInteractive = true;
        Add(placeholder);
    }

    /// <summary>Raised when the player has changed the text.</summary>
    public event Action? Changed;

    /// <summary>Raised by Enter in a field of one line.</summary>
    public event Action? Submitted;

    /// <summary>Raised when the field loses the focus.</summary>
    public event Action? EditEnded;

    public string Value
    {
        get => buffer.Text;
        set
        {
            if (value != buffer.Text)
            {
                scroll = default;
                Show(new TextBuffer(value));
            }
        }
    }

    /// <summary>Shown faintly while the field is empty.</summary>
    public string Placeholder { get => placeholder.Value; set => placeholder.Value = value; }

    /// <summary>The longest text that the player can enter; 0 is no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The height in lines. With more than one, the text wraps and Enter breaks the line.</summary>
    public int Lines { get; init; } = 1;

    public SKColor SelectionColor { get; init; } = SKColors.CornflowerBlue.WithAlpha(110);

    public bool HasFocus => Stage.Focus == this;

    public override CursorShapes Cursor => CursorShapes.Text;

    private SKRect TextArea => Padding.Deflate(LocalBounds);

    private TextLayout Layout => layout ??= new(
        buffer.Text.Insert(buffer.Caret, composition), style, Lines > 1 ? TextArea.Width : float.PositiveInfinity);

    private SKRect Caret => Layout.GetCaret(buffer.Caret + composition.Length);

    /// <summary>Where the text's top left corner lies. A single line is centred on the field's height.</summary>
    private SKPoint Origin =>
        new SKPoint(TextArea.Left, Lines > 1 ? TextArea.Top : TextArea.MidY - Layout.Size.Height / 2) - scroll;

    protected internal override void Update() =>
        Set(ref isCaretLit, HasFocus && (Stage.Time - editedAt) % (2 * BlinkSeconds) < BlinkSeconds);

    protected internal override void OnFocusChange(bool hasFocus)
    {
        composition = "";
        Apply(buffer.MoveTo(buffer.Caret, isSelecting: false));
        if (!hasFocus)
        {
            Stage.Host.SetTextInput(null);
            EditEnded?.Invoke();
        }
    }

    protected override SKSize MeasureContent(SKSize available) =>
        new(Math.Min(available.Width, 14 * style.Size), Lines * new TextLayout("", style).Size.Height);

    protected override void ArrangeContent(SKRect area)
    {
        layout = null;
        placeholder.AlignY = Lines > 1 ? Align.Start : Align.Stretch;
        base.ArrangeContent(area);
    }

    protected override void DrawOver(SKCanvas canvas)
    {
        canvas.ClipRect(SKRect.Inflate(TextArea, 2, 2));
        canvas.Translate(Origin);
        var ink = new Surface(InheritedForeground);
        foreach (var area in GetRangeAreas(buffer.Start, buffer.End))
        {
            new Surface(SelectionColor).Draw(canvas, area);
        }

        foreach (var area in GetRangeAreas(buffer.Caret, buffer.Caret + composition.Length))
        {
            ink.Draw(canvas, area with { Top = area.Bottom - 1 });
        }

        Layout.Draw(canvas, default, ink.Fill);
        if (isCaretLit)
        {
            ink.Draw(canvas, SKRect.Inflate(Caret, 0.75f, -1));
        }
    }

    /// <summary>The scroll nearest to the present one that shows a stretch, and nothing beyond the text.</summary>
    private static float ScrollToShow(float start, float end, float present, float textLength, float room)
    {
        var furthest = Math.Max(0, textLength - room);
        return Math.Min(start, Math.Max(Math.Min(present, furthest), end - room));
    }

    private IEnumerable<SKRect> GetRangeAreas(int start, int end) =>
        start < end ? Layout.GetRangeAreas(start, end) : [];

    private void Show(TextBuffer shown)
    {
        buffer = shown;
        layout = null;
        placeholder.IsActive = Value.Length + composition.Length == 0;
        Invalidate();
    }

    /// <summary>Takes the player's edit, and scrolls the caret into sight.</summary>
    private void Apply(TextBuffer edited)
    {
        var hasChanged = edited.Text != buffer.Text;
        editedAt = Stage.Time;
        Show(edited);
        var caret = Caret;
        scroll = Lines > 1
            ? new SKPoint(0, ScrollToShow(caret.Top, caret.Bottom, scroll.Y, Layout.Size.Height, TextArea.Height))
            : new SKPoint(ScrollToShow(caret.Left, caret.Right, scroll.X, Layout.Size.Width, TextArea.Width), 0);
        if (HasFocus)
        {
            Stage.Host.SetTextInput(SKRect.Create(ToWindow(Origin + caret.Location), new SKSize(1, caret.Height)));
        }

        if (hasChanged)
        {
            Changed?.Invoke();
        }
    }
}
