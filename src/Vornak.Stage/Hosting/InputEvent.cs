namespace Vornak.Hosting;

/// <summary>What the player or the window system did. The pointer is the left button or the first finger.</summary>
public abstract record InputEvent
{
    public sealed record PointerDown(SKPoint Position, int ClickCount = 1) : InputEvent;

    public sealed record PointerMove(SKPoint Position) : InputEvent;

    public sealed record PointerUp(SKPoint Position) : InputEvent;

    /// <summary>The mouse left the window.</summary>
    public sealed record PointerLeave : InputEvent;

    /// <summary>Notches turned: positive Y is away from the player, positive X to the right.</summary>
    public sealed record Wheel(SKPoint Position, SKPoint Notches) : InputEvent;

    /// <summary>Two fingers moved; the scale is their distance over that of the previous event.</summary>
    public sealed record Pinch(SKPoint Center, float Scale) : InputEvent;

    /// <summary><paramref name="ByWord"/> is the modifier that makes the caret move a word at a time.</summary>
    public sealed record KeyDown(Keys Key, bool Shift = false, bool ByWord = false) : InputEvent;

    public sealed record TextTyped(string Text) : InputEvent;

    /// <summary>The input method's unfinished text; empty when it is done or cancelled.</summary>
    public sealed record TextComposing(string Text) : InputEvent;

    /// <summary>The window was resized, uncovered or moved to another display, and must be drawn again.</summary>
    public sealed record WindowChanged : InputEvent;

    public sealed record CloseRequested : InputEvent;
}
