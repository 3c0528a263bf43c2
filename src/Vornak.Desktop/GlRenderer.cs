/*
 * Draws frames with Skia into the window's OpenGL frame buffer. RequestAttributes comes first,
 * then the window, then TryCreate, which makes a GL context, checks the driver's name and builds a
 * Skia context on top. Present wraps the frame buffer in a surface, kept until the window's pixel
 * size changes, lets the caller draw on it and swaps. The instance owns the surface and both
 * contexts, but not the window.
 */
using System.Runtime.InteropServices;

namespace Vornak.Desktop;

/// <summary>Draws on the graphics card, through OpenGL.</summary>
internal sealed unsafe class GlRenderer : IRenderer
{
    private const uint GlRendererName = 0x1F01;
    private const uint GlRgba8 = 0x8058;
    private const int StencilBits = 8;

    /// <summary>
    /// Matched as case-sensitive substrings of the driver's renderer name, so "llvmpipe (LLVM)"
    /// counts as software.
    /// </summary>
    private static readonly string[] softwareNames =
        ["llvmpipe", "softpipe", "SwiftShader", "Software", "Basic Render", "GDI Generic"];

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly GRContext skia;

    private SKSurface? surface;
    private SKSizeI surfaceSize;

    private GlRenderer(SDL_Window* window, SDL_GLContextState* context, GRContext skia, string name)
    {
        this.window = window;
        this.context = context;
        this.skia = skia;
        Name = name;
        // Needs a current context, which SDL_GL_CreateContext has already made; the result says
        // whether the interval was accepted.
        HasVSync = SDL_GL_SetSwapInterval(1);
    }

    public string Name { get; }

    public bool HasVSync { get; }

    /// <summary>Asks for the frame buffer that Skia needs. It applies to windows created afterwards.</summary>
    public static void RequestAttributes()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 2);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
    }

    /// <summary>Null when GL does not work here, or only imitates a graphics card and that is not allowed.</summary>
    public static GlRenderer? TryCreate(SDL_Window* window, bool allowSoftware)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            return null;
        }

        var getString = (delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString");
        var name = Marshal.PtrToStringUTF8(getString(GlRendererName)) ?? "";
        if ((allowSoftware || !softwareNames.Any(name.Contains)) && CreateSkiaContext() is { } skia)
        {
            return new(window, context, skia, name);
        }

        // Reached for a refused software driver as well as a failed Skia setup; no renderer will
        // own the context, so it is destroyed here.
        SDL_GL_DestroyContext(context);
        return null;
    }

    public void Present(Action<SKCanvas> draw)
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        if (surface is null || surfaceSize != new SKSizeI(width, height))
        {
            surface?.Dispose();
            var screen = new GRGlFramebufferInfo(fboId: 0, GlRgba8);
            using var target = new GRBackendRenderTarget(width, height, sampleCount: 0, StencilBits, screen);
            // GL counts rows from the bottom, so the opposite origin would show the picture upside
            // down.
            surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            surfaceSize = new(width, height);
        }

        // The surface outlives the frame, so a transform or clip left behind by draw would
        // otherwise carry into the next one.
        using (new SKAutoCanvasRestore(surface.Canvas))
        {
            draw(surface.Canvas);
        }

        skia.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        // Skia releases its GL objects while being disposed, so the GL context must go last.
        surface?.Dispose();
        skia.Dispose();
        SDL_GL_DestroyContext(context);
    }

    private static GRContext? CreateSkiaContext()
    {
        // GLX answers any name with a stub, and Skia would crash calling the EGL functions that it probes for.
        using var functions = GRGlInterface.Create(
            name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        return functions is null ? null : GRContext.CreateGl(functions);
    }
}
