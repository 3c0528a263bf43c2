using System.Diagnostics;
using System.Runtime.InteropServices;
using Vornak.Drawing;
using Vornak.Hosting;
using Vornak.Shell;

namespace Vornak.Desktop;

/// <summary>The machine as SDL shows it: one window, its input, the clipboard and the sound device.</summary>
internal sealed unsafe class DesktopHost : IHost, IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Window window;
    private readonly InputReader input;
    private readonly Dictionary<CursorShapes, nint> cursors = [];

    private AudioOutput? audio;

    /// <exception cref="SdlException">There is no display to open a window on.</exception>
    public DesktopHost(string title, Renderers renderer)
    {
        SDL_SetAppMetadata(title, (Utf8String)null, title.ToLowerInvariant());
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        SdlException.ThrowUnless(SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO));
        window = Window.Open(title, renderer);
        input = new(window);
    }

    public SKSize WindowSize => window.Size;

    public float PixelDensity => window.PixelDensity;

    public TimeSpan Elapsed => clock.Elapsed;

    public DateTime Now => DateTime.Now;

    public DeviceInfo Device { get; } = new(PlatformName, SDL_GetSystemRAM(), PreferredLocales());

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => WarnUnless(SDL_SetClipboardText(value), "Could not copy to the clipboard");
    }

    /// <summary>What draws the frames, for the log.</summary>
    public string RendererName => window.RendererName;

    private static string PlatformName => SDL_GetPlatform() ?? "";

    /// <summary>Acts as the window's close button does. May be called from any thread.</summary>
    public static void RequestClose()
    {
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }

    /// <summary>Shows a message box, which needs no window, and waits until it is closed.</summary>
    public static void ShowMessage(string title, string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_WARNING, title, message, null);

    public static List<string> PreferredLocales()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        var tags = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var language = Marshal.PtrToStringUTF8((nint)locales[i]->language) ?? "";
            tags.Add(Marshal.PtrToStringUTF8((nint)locales[i]->country) is { } country
                ? $"{language}-{country}"
                : language);
        }

        SDL_free(locales);
        return tags;
    }

    public InputEvent? PollInput() => input.Poll();

    public void WaitForInput(TimeSpan timeout) => input.Wait(timeout);

    public void Present(Action<SKCanvas> draw) => window.Present(draw);

    public void SetIcon(Sprite icon) => window.SetIcon(icon);

    public void SetCursor(CursorShapes shape)
    {
        if (!cursors.TryGetValue(shape, out var cursor))
        {
            cursors[shape] = cursor = (nint)SDL_CreateSystemCursor(shape switch
            {
                CursorShapes.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
                CursorShapes.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
            });
        }

        SDL_SetCursor((SDL_Cursor*)cursor);
    }

    public void SetTextInput(SKRect? caret) => window.SetTextInput(caret);

    public void StartAudio(IAudioStream stream)
    {
        audio?.Dispose();
        audio = AudioOutput.TryOpen(stream);
    }

    public void OpenUrl(string url) => WarnUnless(SDL_OpenURL(url), $"Could not open '{url}'");

    public void Dispose()
    {
        audio?.Dispose();
        window.Dispose();
        SDL_Quit();
    }

    private static void WarnUnless(bool succeeded, string failure)
    {
        if (!succeeded)
        {
            StageLog.Warning($"{failure}: {SDL_GetError()}");
        }
    }
}
