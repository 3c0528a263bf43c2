/*
 * Adds the navigation's routes into play: directly into a given game, or through the settings
 * page.
 */
using Vornak.Play.Settings;

namespace Vornak.Play;

/// <summary>The ways into a game that the navigation offers.</summary>
public static class PlayNavigation
{
    public static void StartGameWithGameState(this NavigationManager navigation, GameState gameState)
    {
        // Comes before SetPage because the page change refreshes from the current game.
        PlayManager.Instance.StartGame(gameState);
        navigation.SetPage(PageTypes.Play);
    }

    public static void ClickMainMenuPlay(this NavigationManager navigation)
    {
        PlaySettingsManager.Instance.RemoveBoardSelectOverride();
        navigation.SetPage(PageTypes.PlaySettings);
    }
}
