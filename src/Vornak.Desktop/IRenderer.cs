namespace Vornak.Desktop;

/// <summary>A way of getting pixels into the window.</summary>
internal interface IRenderer : IDisposable
{
    string Name { get; }

    /// <summary>Whether presenting waits for the display's next refresh.</summary>
    bool HasVSync { get; }

    /// <summary>Shows one frame, drawn on a canvas whose units are pixels.</summary>
    void Present(Action<SKCanvas> draw);
}
