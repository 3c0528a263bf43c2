namespace Vornak.Desktop;

/// <summary>Draws on the processor, straight into the window's own pixels where their format allows.</summary>
internal sealed unsafe class CpuRenderer : IRenderer
{
    private readonly SDL_Window* window;

    public CpuRenderer(SDL_Window* window)
    {
        this.window = window;

        // Where the system can show plain pixels, keep SDL from sending them through the GL that was just turned down.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
        {
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        }
    }

    public string Name => "the CPU";

    public bool HasVSync => false;

    public void Present(Action<SKCanvas> draw)
    {
        var target = SDL_GetWindowSurface(window);
        SdlException.ThrowUnless(target is not null);
        if (target->format is SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888)
        {
            Draw(target, draw);
        }
        else
        {
            var frame = SDL_CreateSurface(target->w, target->h, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
            SdlException.ThrowUnless(frame is not null);
            Draw(frame, draw);
            SDL_BlitSurface(frame, null, target, null);
            SDL_DestroySurface(frame);
        }

        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => SDL_DestroyWindowSurface(window);

    private static void Draw(SDL_Surface* target, Action<SKCanvas> draw)
    {
        var format = new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(format, target->pixels, target->pitch);
        draw(surface.Canvas);
    }
}
