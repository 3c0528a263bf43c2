using Vornak.Drawing;
using Vornak.Hosting;
using Vornak.Scene;

namespace Vornak.UI;

/// <summary>A box to type in, with a caret, a selection, the clipboard and the system's input method.</summary>
public partial class TextField : Node
{
    private const double BlinkSeconds = 0.53;

    private readonly TextStyle style;
    private TextBuffer buffer = new("");
    private string composition = "";
    private TextLayout? layout;
    private SKPoint scroll;
    private double editedAt;
    private bool isCaretLit;

    public TextField(TextStyle style)
    {
        this.style = style;
        IsInteractive = true;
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
                (buffer, layout, scroll) = (new TextBuffer(value), null, default);
                Invalidate();
            }
        }
    }

    /// <summary>Shown faintly while the field is empty.</summary>
    public string Placeholder { get; set => Set(ref field, value); } = "";

    /// <summary>The longest text that the player can enter; 0 is no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The height in lines. With more than one, the text wraps and Enter breaks the line.</summary>
    public int Lines { get; init; } = 1;

    public SKColor SelectionColor { get; init; } = SKColors.CornflowerBlue.WithAlpha(110);

    public bool HasFocus => Stage.Focus == this;

    public override CursorShapes Cursor => CursorShapes.Text;

    private SKRect TextArea => Padding.Deflate(LocalBounds);

    private TextLayout Layout => layout ??= LayOut(buffer.Text.Insert(buffer.Caret, composition));

    private SKRect Caret => Layout.GetCaret(buffer.Caret + composition.Length);

    private SKPoint Origin => new SKPoint(TextArea.Left, Lines > 1 ? TextArea.Top : TextArea.MidY - Layout.Size.Height / 2) - scroll;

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

    protected override void ArrangeContent(SKRect area) => layout = null;

    protected override void Draw(SKCanvas canvas)
    {
        canvas.ClipRect(SKRect.Inflate(TextArea, 2, 2));
        canvas.Translate(Origin);
        var color = InheritedForeground;
        foreach (var area in buffer.Start < buffer.End ? Layout.GetRangeAreas(buffer.Start, buffer.End) : [])
        {
            new Surface(SelectionColor).Draw(canvas, area);
        }

        foreach (var area in composition.Length > 0 ? Layout.GetRangeAreas(buffer.Caret, buffer.Caret + composition.Length) : [])
        {
            new Surface(color).Draw(canvas, area with { Top = area.Bottom - 1 });
        }

        var isEmpty = Value.Length + composition.Length == 0;
        (isEmpty ? LayOut(Placeholder) : Layout).Draw(canvas, default, isEmpty ? color.Fade(0.62f) : color);
        if (isCaretLit)
        {
            new Surface(color).Draw(canvas, SKRect.Inflate(Caret, 0.75f, -1));
        }
    }

    private TextLayout LayOut(string text) => new(text, style, Lines > 1 ? TextArea.Width : float.PositiveInfinity);

    /// <summary>Takes the edit, and scrolls the caret into sight.</summary>
    private void Apply(TextBuffer edited)
    {
        var hasChanged = edited.Text != buffer.Text;
        (buffer, layout, editedAt) = (edited, null, Stage.Time);
        var caret = Caret;
        scroll = Lines > 1
            ? new SKPoint(0, Math.Min(caret.Top, Math.Max(scroll.Y, caret.Bottom - TextArea.Height)))
            : new SKPoint(Math.Min(caret.Left, Math.Max(scroll.X, caret.Left - TextArea.Width)), 0);
        Invalidate();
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
