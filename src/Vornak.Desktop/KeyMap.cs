/*
 * Translates an SDL key press into an editing key or shortcut, or null for a key that has no such
 * meaning here. The modifiers are reduced to shift, alt and a command flag, which is the GUI key
 * on a Mac and Ctrl elsewhere, and a switch then picks the key. Plain letters give null, since
 * typed text reaches InputReader as separate events.
 */
using Vornak.Hosting;

namespace Vornak.Desktop;

/// <summary>The editing keys and shortcuts as each system's users know them.</summary>
internal static class KeyMap
{
    private static readonly bool isMac = OperatingSystem.IsMacOS();

    public static InputEvent.KeyDown? Translate(in SDL_KeyboardEvent e)
    {
        var shift = (e.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0;
        var alt = (e.mod & SDL_Keymod.SDL_KMOD_ALT) != 0;

        // Windows reports AltGr, which types letters, as Ctrl with Alt.
        var command = (e.mod & (isMac ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL)) != 0 && !alt;
        // Arms are tried in order, so shortcuts must precede the bare keys: Command+Left on a Mac
        // becomes Home, not Left, and Ctrl+Shift+Insert elsewhere copies rather than pastes.
        Keys? key = e.key switch
        {
            SDL_Keycode.SDLK_A when command => Keys.SelectAll,
            SDL_Keycode.SDLK_C or SDL_Keycode.SDLK_INSERT when command => Keys.Copy,
            SDL_Keycode.SDLK_X when command => Keys.Cut,
            SDL_Keycode.SDLK_V when command => Keys.Paste,
            SDL_Keycode.SDLK_Z when command && !shift => Keys.Undo,
            SDL_Keycode.SDLK_INSERT when shift => Keys.Paste,
            SDL_Keycode.SDLK_LEFT when command && isMac => Keys.Home,
            SDL_Keycode.SDLK_RIGHT when command && isMac => Keys.End,

            // Held down, these would run through a whole queue of popups.
            SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK when !e.repeat => Keys.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER when !e.repeat => Keys.Enter,
            SDL_Keycode.SDLK_TAB => Keys.Tab,
            SDL_Keycode.SDLK_BACKSPACE => Keys.Backspace,
            SDL_Keycode.SDLK_DELETE => Keys.Delete,
            SDL_Keycode.SDLK_LEFT => Keys.Left,
            SDL_Keycode.SDLK_RIGHT => Keys.Right,
            SDL_Keycode.SDLK_UP => Keys.Up,
            SDL_Keycode.SDLK_DOWN => Keys.Down,
            SDL_Keycode.SDLK_HOME => Keys.Home,
            SDL_Keycode.SDLK_END => Keys.End,
            _ => null,
        };
        // Option+Left on a Mac and Ctrl+Left elsewhere both come out as Left with ByWord set.
        return key is { } known ? new(known, shift, ByWord: isMac ? alt : command) : null;
    }
}
