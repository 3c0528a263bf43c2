namespace Vornak.Desktop;

/// <summary>The window system refused something that the game cannot do without.</summary>
internal sealed class SdlException(string? message) : Exception(message)
{
    public static void ThrowUnless(bool succeeded)
    {
        if (!succeeded)
        {
            throw new SdlException(SDL_GetError());
        }
    }
}
