using Vornak.Hosting;
using static SDL.SDL_Keycode;
using static SDL.SDL_Keymod;

namespace Vornak.Desktop;

/// <summary>The editing keys and shortcuts as each system's users know them.</summary>
internal static class KeyMap
{
    private static readonly bool isMac = OperatingSystem.IsMacOS();

    public static InputEvent.KeyDown? Translate(in SDL_KeyboardEvent e)
    {
        var shift = (e.mod & SDL_KMOD_SHIFT) != 0;
        var alt = (e.mod & SDL_KMOD_ALT) != 0;

        // Windows reports AltGr, which types letters, as Ctrl with Alt.
        var command = (e.mod & (isMac ? SDL_KMOD_GUI : SDL_KMOD_CTRL)) != 0 && !alt;
        Keys? key = e.key switch
        {
            SDLK_A when command => Keys.SelectAll,
            SDLK_C or SDLK_INSERT when command => Keys.Copy,
            SDLK_X when command => Keys.Cut,
            SDLK_V when command => Keys.Paste,
            SDLK_INSERT when shift => Keys.Paste,
            SDLK_LEFT when command && isMac => Keys.Home,
            SDLK_RIGHT when command && isMac => Keys.End,

            // Held down, these would run through a whole queue of popups.
            SDLK_ESCAPE or SDLK_AC_BACK when !e.repeat => Keys.Escape,
            SDLK_RETURN or SDLK_KP_ENTER when !e.repeat => Keys.Enter,
            SDLK_TAB => Keys.Tab,
            SDLK_BACKSPACE => Keys.Backspace,
            SDLK_DELETE => Keys.Delete,
            SDLK_LEFT => Keys.Left,
            SDLK_RIGHT => Keys.Right,
            SDLK_UP => Keys.Up,
            SDLK_DOWN => Keys.Down,
            SDLK_HOME => Keys.Home,
            SDLK_END => Keys.End,
            _ => null,
        };
        return key is { } known ? new(known, shift, ByWord: isMac ? alt : command) : null;
    }
}
