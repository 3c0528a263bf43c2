using Vornak.Adventure;
using Vornak.Play;

namespace Vornak.Startup;

/// <summary>Adds the main menu, which leads to every feature, and opens the first page.</summary>
public sealed class Launcher : ComponentWithSetup
{
    protected override void Setup()
    {
        var navigation = NavigationManager.Instance;
        navigation.AddPage(
            PageTypes.MainMenu, () => MainMenuPage.Build(navigation), new() { DeviceBack = navigation.ClickExit });
    }

    /// <summary>An unfinished game saved by this version opens on the play page, in place of the start page.</summary>
    protected override void Start()
    {
        var navigation = NavigationManager.Instance;
        navigation.SetPage(TryResumeGame() ? PageTypes.Play : navigation.StartPage);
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
