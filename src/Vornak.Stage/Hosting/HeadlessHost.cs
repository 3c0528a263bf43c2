/*
 * Inputs queued with Send come back in order through PollInput, and time moves only through
 * Advance or WaitForInput. Present draws on a surface kept between frames, which Snapshot reads,
 * so a frame must come first. Cursor, typing, audio and link requests are merely recorded for the
 * caller to inspect.
 */
namespace Vornak.Hosting;

/// <summary>A host without a window: it draws into memory, and its input and its clock are driven by hand.</summary>
public sealed class HeadlessHost(SKSize windowSize, float pixelDensity = 1) : IHost, IDisposable
{
    private readonly Queue<InputEvent> inputs = [];
    private readonly List<string> openedUrls = [];
    private SKSurface? surface;

    public SKSize WindowSize { get; private set; } = windowSize;

    public float PixelDensity => pixelDensity;

    public TimeSpan Elapsed { get; private set; }

    /// <summary>The date at which the clock started: an ordinary day, unless a test wants a holiday.</summary>
    public DateTime StartDate { get; set; } = new(2026, 8, 12, 12, 0, 0);

    /// <summary>
    /// Ninety minutes of advances from a 12:00 start give 13:30; a new StartDate shifts this but
    /// not Elapsed.
    /// </summary>
    public DateTime Now => StartDate + Elapsed;

    public DeviceInfo Device { get; set; } = new("Headless", 8192, ["en-US"]);

    public string Clipboard { get; set; } = "";

    public CursorShapes Cursor { get; private set; }

    public bool IsTyping { get; private set; }

    public IAudioStream? Audio { get; private set; }

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public void Send(InputEvent input) => inputs.Enqueue(input);

    public void Advance(TimeSpan time) => Elapsed += time;

    public void Resize(SKSize size)
    {
        WindowSize = size;
        // Drops the surface of the old size, so Snapshot throws until the next Present creates one
        // that fits.
        Dispose();
        Send(new InputEvent.WindowChanged());
    }

    /// <summary>The last frame that was presented.</summary>
    public SKImage Snapshot() =>
        surface?.Snapshot() ?? throw new InvalidOperationException("Nothing has been drawn yet.");

    public InputEvent? PollInput() => inputs.TryDequeue(out var input) ? input : null;

    /// <summary>
    /// Returns at once and adds the whole timeout, even if input is already queued.
    /// </summary>
    public void WaitForInput(TimeSpan timeout) => Advance(timeout);

    public void Present(Action<SKCanvas> draw)
    {
        // The cast cuts off fractions: 101 points at density 1.5 give 151 pixels.
        surface ??= SKSurface.Create(
            new SKImageInfo((int)(WindowSize.Width * pixelDensity), (int)(WindowSize.Height * pixelDensity)));
        // Replaces the matrix instead of multiplying it, so the scale does not build up on the
        // reused canvas.
        surface.Canvas.SetMatrix(SKMatrix.CreateScale(pixelDensity, pixelDensity));
        draw(surface.Canvas);
    }

    public void SetCursor(CursorShapes shape) => Cursor = shape;

    public void SetTextInput(SKRect? caret) => IsTyping = caret is not null;

    public void StartAudio(IAudioStream stream) => Audio = stream;

    public void OpenUrl(string url) => openedUrls.Add(url);

    public void Dispose()
    {
        surface?.Dispose();
        // Clearing the field lets a later Present start afresh, which Resize relies on.
        surface = null;
    }
}
