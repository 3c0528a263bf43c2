namespace Vornak.Startup;

/// <summary>What draws the window.</summary>
public enum Renderers
{
    /// <summary>The graphics card where there is one, otherwise the processor.</summary>
    Automatic,

    /// <summary>OpenGL wherever it works, even when it only imitates a graphics card.</summary>
    GL,

    Cpu,
}
