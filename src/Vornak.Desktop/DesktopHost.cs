/*
 * Implements IHost over SDL by passing calls on to a Window, an InputReader and an AudioOutput.
 * The constructor starts SDL's video, OpenWindow then creates the window, and only after that do
 * the drawing, input, icon and size calls work. Sound is opened separately by StartAudio. Failed
 * clipboard and URL calls only log a warning, whereas a missing display throws from the
 * constructor. Dispose closes what was opened and then SDL itself.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vornak.Drawing;
using Vornak.Hosting;
using Vornak.Startup;

namespace Vornak.Desktop;

/// <summary>The machine as SDL shows it: one window, its input, the clipboard and the sound device.</summary>
internal sealed unsafe class DesktopHost : IHost, IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    /// <summary>
    /// System cursors by shape, each created on first use; the pointers are stored as nint because
    /// C# does not allow pointer types as type arguments.
    /// </summary>
    private readonly Dictionary<CursorShapes, nint> cursors = [];

    private Window? window;
    private AudioOutput? audio;

    /// <exception cref="SdlException">There is no display to open a window on.</exception>
    public DesktopHost(string appName)
    {
        SDL_SetAppMetadata(appName, (Utf8String)null, appName.ToLowerInvariant());
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        SdlException.ThrowUnless(SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO));
    }

    public SKSize WindowSize => OpenedWindow.Size;

    public float PixelDensity => OpenedWindow.PixelDensity;

    public TimeSpan Elapsed => clock.Elapsed;

    public DateTime Now => DateTime.Now;

    /// <summary>
    /// An initializer runs before the constructor's body, so these facts are gathered before
    /// SDL_Init and are not refreshed later.
    /// </summary>
    public DeviceInfo Device { get; } = new(PlatformName, SDL_GetSystemRAM(), PreferredLocales());

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => WarnUnless(SDL_SetClipboardText(value), "Could not copy to the clipboard");
    }

    /// <summary>What draws the frames, for the log.</summary>
    public string RendererName => OpenedWindow.RendererName;

    private static string PlatformName => SDL_GetPlatform() ?? "";

    private Window OpenedWindow => window ?? throw new InvalidOperationException("The window is not open yet.");

    /// <summary>
    /// Built on first use because it needs the opened window, then shared by later calls, since it
    /// keeps queued events and finger positions.
    /// </summary>
    private InputReader Input => field ??= new(OpenedWindow);

    /// <summary>Acts as the window's close button does. May be called from any thread.</summary>
    public static void RequestClose()
    {
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        // SDL copies the event into its queue, so a local's address is enough; it comes back
        // through PollInput as CloseRequested.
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
            // A locale may lack a country: "en" with "GB" gives "en-GB", while "en" alone stays
            // "en".
            tags.Add(Marshal.PtrToStringUTF8((nint)locales[i]->country) is { } country
                ? $"{language}-{country}"
                : language);
        }

        // The list and its strings are one allocation, so this must follow the last string read.
        SDL_free(locales);
        return tags;
    }

    /// <summary>Until this has returned, only the clocks and the facts about the device may be used.</summary>
    public void OpenWindow(string title, Renderers renderer) => window = Window.Open(title, renderer);

    public InputEvent? PollInput() => Input.Poll();

    public void WaitForInput(TimeSpan timeout) => Input.Wait(timeout);

    public void Present(Action<SKCanvas> draw) => OpenedWindow.Present(draw);

    public void SetIcon(Sprite icon) => OpenedWindow.SetIcon(icon);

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

    public void SetTextInput(SKRect? caret) => OpenedWindow.SetTextInput(caret);

    public void StartAudio(IAudioStream stream)
    {
        // The old output stops before the new one opens, so the two never play at once; audio
        // becomes null if no device opens.
        audio?.Dispose();
        audio = AudioOutput.TryOpen(stream);
    }

    public void OpenUrl(string url) => WarnUnless(SDL_OpenURL(url), $"Could not open '{url}'");

    public void Dispose()
    {
        // SDL_Quit must come last, since closing the sound device still calls into SDL.
        audio?.Dispose();
        window?.Dispose();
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
