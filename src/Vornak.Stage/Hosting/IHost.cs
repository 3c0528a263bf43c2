namespace Vornak.Hosting;

/// <summary>All that the stage needs of the machine. Sizes and positions are in points, not pixels.</summary>
public interface IHost
{
    SKSize WindowSize { get; }

    /// <summary>Pixels to the point.</summary>
    float PixelDensity { get; }

    /// <summary>A clock that starts with the host and never runs backwards.</summary>
    TimeSpan Elapsed { get; }

    /// <summary>The local date and time.</summary>
    DateTime Now { get; }

    DeviceInfo Device { get; }

    string Clipboard { get; set; }

    /// <summary>Takes the oldest input that has not been taken yet.</summary>
    InputEvent? PollInput();

    /// <summary>Sleeps until there is input to poll or the time is up.</summary>
    void WaitForInput(TimeSpan timeout);

    /// <summary>Shows one frame. The canvas covers the window and is scaled to points.</summary>
    void Present(Action<SKCanvas> draw);

    void SetCursor(CursorShapes shape);

    /// <summary>Turns typing on, with the input method's window beside the caret; null turns it off.</summary>
    void SetTextInput(SKRect? caret);

    /// <summary>Starts pulling sound from the stream, on any thread; without a sound device, never.</summary>
    void StartAudio(IAudioStream stream);

    void OpenUrl(string url);
}
