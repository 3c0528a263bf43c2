using System.Runtime.CompilerServices;
using Vornak.Drawing;

namespace Vornak.Art;

/// <summary>The coloured pictures of the game other than pieces and emoji, each the drawing of its name.</summary>
public static class Sprites
{
    /// <summary>The name of the game in gold, for a dark ground.</summary>
    public static Sprite Wordmark => Get();

    public static Sprite WindowIcon => Get();

    /// <summary>The old map behind the menus, to be cropped until it covers the window.</summary>
    public static Sprite MapBackdrop => Get();

    private static Sprite Get([CallerMemberName] string name = "") => Drawings.Get(name);
}
