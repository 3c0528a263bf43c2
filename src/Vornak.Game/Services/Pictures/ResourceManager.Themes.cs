/*
 * Finds theme packs by name, by the player's stored choice or as the default, and picks board
 * squares from them.
 */
namespace Vornak.Services.Pictures;

public sealed partial class ResourceManager
{
    public IReadOnlyList<ThemePack> ThemePacks => ThemePack.All;

    public ThemePack DefaultThemePack => ThemePacks[0];

    public ThemePack? GetThemePack(string? themeName, bool logErrorForMissing = true)
    {
        var pack = ThemePack.Named(themeName);
        if (pack is null && logErrorForMissing)
        {
            Log.Error($"Returning null theme, not a theme name: '{themeName}'");
        }

        return pack;
    }

    /// <summary>
    /// The index needs no check here, since GetThemePackIndex tests it against the same list and
    /// gives 0 when it is out of range.
    /// </summary>
    public ThemePack GetThemePackFromProfile() => ThemePacks[ProfileManager.Instance.GetThemePackIndex()];

    /// <summary>A square of the given theme, or of the player's when none is given.</summary>
    public Sprite GetSpriteForTile(bool isWhite, bool isActive, ThemePack? themePack = null) =>
        (themePack ?? GetThemePackFromProfile()).GetSprite(isWhite, isActive);
}
