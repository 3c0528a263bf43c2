/*
 * Opens one SDL window, gives it an OpenGL or a CPU renderer, and converts between the three units
 * on the way in and out. Open creates the window hidden, and the first Present that gets to draw
 * shows it. Each Present scales the canvas so that its caller draws in points, then sleeps off
 * what is left of the frame. The window owns its renderer, and Dispose releases the renderer
 * before the SDL window it was made for.
 */
using System.Diagnostics;
using Vornak.Drawing;
using Vornak.Startup;

namespace Vornak.Desktop;

/// <summary>
/// The game's window. It deals in three units: the stage's points, the display's pixels, and SDL's window
/// coordinates, which are points on macOS and Wayland but pixels on Windows and X11.
/// </summary>
internal sealed unsafe class Window : IDisposable
{
    private const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE
        | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

    private const int IconPixels = 128;
    private const float FallbackRefreshRate = 60;

    private static readonly SKSizeI openingSize = new(1280, 800);
    private static readonly SKSizeI minimumSize = new(420, 720);

    private readonly SDL_Window* handle;
    private readonly IRenderer renderer;

    private bool hasAppeared;
    private long lastFrame;

    private Window(SDL_Window* handle, IRenderer renderer)
    {
        this.handle = handle;
        this.renderer = renderer;
        var minimum = FitToDisplay(minimumSize);
        SDL_SetWindowMinimumSize(handle, minimum.Width, minimum.Height);
    }

    public string RendererName => renderer.Name;

    public float PixelDensity => SDL_GetWindowDisplayScale(handle);

    public SKSize Size
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(handle, &width, &height);
            return new(width / PixelDensity, height / PixelDensity);
        }
    }

    /// <summary>
    /// SDL's pixel density is pixels per coordinate and PixelDensity is pixels per point, so their
    /// quotient is points per coordinate. At 150% where coordinates are pixels it is 1 / 1.5, and
    /// coordinate 300 becomes point 200.
    /// </summary>
    private float PointsPerCoordinate => SDL_GetWindowPixelDensity(handle) / PixelDensity;

    /// <summary>Opens the window hidden; it appears with its first frame.</summary>
    public static Window Open(string title, Renderers choice)
    {
        var size = FitToDisplay(openingSize);
        if (choice != Renderers.Cpu)
        {
            // SDL reads the GL attributes while it creates a window, so they must be requested
            // before the call below.
            GlRenderer.RequestAttributes();
            var trial = SDL_CreateWindow(title, size.Width, size.Height, Flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
            if (trial is not null)
            {
                // Software rendering through GL is accepted only if GL was asked for by name; with
                // any other choice a refusal here leads on to the CPU renderer.
                if (GlRenderer.TryCreate(trial, allowSoftware: choice == Renderers.GL) is { } gl)
                {
                    return new(trial, gl);
                }

                SDL_DestroyWindow(trial);
            }
        }

        // A trial that fails just falls through to here, but there is nothing to fall back on
        // after this window, so its failure throws.
        var handle = SDL_CreateWindow(title, size.Width, size.Height, Flags);
        SdlException.ThrowUnless(handle is not null);
        return new(handle, new CpuRenderer(handle));
    }

    public SKPoint ToPoints(float x, float y) => new(x * PointsPerCoordinate, y * PointsPerCoordinate);

    public void Present(Action<SKCanvas> draw)
    {
        if (!SDL_GetWindowFlags(handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED))
        {
            renderer.Present(canvas =>
            {
                canvas.Scale(PixelDensity);
                draw(canvas);
                // The flag takes SDL's answer, so a window that could not be shown is tried again
                // with the next frame.
                if (!hasAppeared)
                {
                    hasAppeared = SDL_ShowWindow(handle);
                }
            });
        }

        // Waiting even while minimized keeps a caller that presents in a loop from spinning.
        WaitOutFrame();
    }

    public void SetIcon(Sprite icon)
    {
        using var image = icon.Rasterize(new(IconPixels, IconPixels));
        var surface = SDL_CreateSurface(IconPixels, IconPixels, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        SdlException.ThrowUnless(surface is not null);
        // SDL names the channels of a packed 32-bit value from the top byte down, so in
        // little-endian memory ARGB8888 lies as B, G, R, A, which Skia calls Bgra8888.
        var format = new SKImageInfo(IconPixels, IconPixels, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        image.ReadPixels(format, surface->pixels, surface->pitch);
        SDL_SetWindowIcon(handle, surface);
        SDL_DestroySurface(surface);
    }

    public void SetTextInput(SKRect? caret)
    {
        if (caret is not { } points)
        {
            SDL_StopTextInput(handle);
            return;
        }

        var scale = 1 / PointsPerCoordinate;
        // Rounding outwards keeps the whole caret inside the area: edges at 10.2 and 12.4 become
        // 10 and 13.
        var bounds = SKRectI.Ceiling(SKMatrix.CreateScale(scale, scale).MapRect(points), outwards: true);
        var area = new SDL_Rect { x = bounds.Left, y = bounds.Top, w = bounds.Width, h = bounds.Height };
        SDL_SetTextInputArea(handle, &area, cursor: 0);
        if (!SDL_TextInputActive(handle))
        {
            SDL_StartTextInput(handle);
        }
    }

    public void Dispose()
    {
        renderer.Dispose();
        SDL_DestroyWindow(handle);
    }

    /// <summary>Turns points into window coordinates, no larger than the desktop has room for.</summary>
    private static SKSizeI FitToDisplay(SKSizeI points)
    {
        const int TitleBar = 40;
        var display = SDL_GetPrimaryDisplay();
        var scale = Math.Max(1, SDL_GetDisplayContentScale(display));
        var size = new SKSizeI((int)(points.Width * scale), (int)(points.Height * scale));
        SDL_Rect room;
        // At scale 1.5 the opening size is 1920 by 1200; in a room of 1920 by 1040 the height is
        // cut to 1040 - 60 = 980, which leaves space for the title bar. If SDL can't tell the
        // room, the scaled size stands.
        return SDL_GetDisplayUsableBounds(display, &room) && (size.Width > room.w || size.Height > room.h)
            ? new(Math.Min(size.Width, room.w), Math.Min(size.Height, room.h - (int)(TitleBar * scale)))
            : size;
    }

    /// <summary>Keeps an animation from running faster than the display can show it.</summary>
    private void WaitOutFrame()
    {
        var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(handle));
        var rate = mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : FallbackRefreshRate;

        // Drivers stop waiting for the refresh while the window is covered, so vsync keeps a looser limit behind it.
        var frame = TimeSpan.FromSeconds((renderer.HasVSync ? 0.5 : 1) / rate);
        // At 60 Hz a frame lasts at least 16.7 ms without vsync and 8.3 ms with it.
        var left = frame - Stopwatch.GetElapsedTime(lastFrame);
        if (left > TimeSpan.Zero)
        {
            SDL_DelayNS((ulong)left.TotalNanoseconds);
        }

        // Stamped after the sleep, so the time spent drawing the next frame counts towards its
        // wait.
        lastFrame = Stopwatch.GetTimestamp();
    }
}
