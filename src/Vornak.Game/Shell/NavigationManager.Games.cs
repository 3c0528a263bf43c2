/*
 * Brings the player into a game, either from a given state or from the one saved when the app last
 * ran. TryResumeGame returns true only once the saved game has been resumed; in every other case
 * that it handles it logs or sets the game aside, and returns false for a normal start.
 */
using Vornak.Adventure;
using Vornak.Play;

namespace Vornak.Shell;

public sealed partial class NavigationManager
{
    public void StartGameWithGameState(GameState gameState)
    {
        // The game starts before the switch, so it is in place when SetPage shows the page and
        // raises its events.
        PlayManager.Instance.StartGame(gameState);
        SetPage(PageTypes.Play);
    }

    private static bool TryResumeGame()
    {
        var profile = ProfileManager.Instance;
        var saved = profile.LoadGameInProgress();
        if (!saved.IsInProgress)
        {
            Log.Info("Did not find an unfinished game. Starting normally.");
            return false;
        }

        // The versions must match exactly: a game saved under 1.2.3 is erased by 1.2.4.
        if (saved.IsOnline || saved.vornakVersion != VersionManager.Version)
        {
            Log.Info(saved.IsOnline
                ? "Found an unfinished game, but it is online which isn't implemented. Starting normally."
                : $"Found an unfinished game from a different version '{saved.vornakVersion}'. "
                    + $"Current version '{VersionManager.Version}'. Discarding game.");
            profile.EraseGameInProgress();
            return false;
        }

        try
        {
            Log.Info("Found an unfinished game. Loading.");
            var adventure = AdventureManager.Instance;
            // A board that is not on the map resumes without a selected node.
            if (adventure.IsBoardOnMap(saved.BoardID))
            {
                adventure.SelectMapNode(adventure.GetMapNodeFromID(saved.BoardID)!);
            }

            PlayManager.Instance.ResumeGame(saved);
            return true;
        }
        catch (Exception exception)
        {
            // Whatever is wrong with the saved game must not keep the player out of the app.
            profile.SetAsideGameInProgress(exception);
            return false;
        }
    }
}
