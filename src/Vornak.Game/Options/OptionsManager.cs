/*
 * Carries out what the options page asks for, and registers that page and the statistics page with
 * the navigation. Theme choices are saved to the profile here, while the page's other settings are
 * saved by the page itself. Both destructive actions go through one confirmation popup, and
 * deleting designs is refused while a game is in progress.
 */
using Vornak.Notation;

namespace Vornak.Options;

/// <summary>Answers the options page, and owns the page of statistics beside it.</summary>
public sealed class OptionsManager : Singleton<OptionsManager>
{
    public static bool IsPlayInProgress => NavigationManager.Instance.IsGameInProgress();

    private static ProfileManager Profile => ProfileManager.Instance;

    private static PopupManager Popups => PopupManager.Instance;

    /// <summary>Takes the first theme that the player has found, from the index upwards; returns its index.</summary>
    public int ChooseTheme(int index)
    {
        // The default themes count as found, along with those in the player's loot bag.
        var unlocked = Themes.Default.Concat(Profile.LootBag.ThemeIDs).ToHashSet();
        // The search wraps round: with five themes of which only the first is unlocked, index 3
        // goes to 4 and then to 0. It needs a valid starting index, and ends only if some theme in
        // the list is unlocked.
        while (!unlocked.Contains(ThemePack.All[index].ID))
        {
            index = (index + 1) % ThemePack.All.Count;
        }

        Profile.MenuSettings.themeIndex = index;
        Profile.SaveMenuSettings();
        ResourceManager.Instance.ClearCacheForThemeChange();
        return index;
    }

    public void NotifyPremovesChange() => MessageManager.Instance.NotifyMessageOpportunity(MessageTypes.whatIsPremove);

    public void NotifyThumbnailsChange() =>
        MessageManager.Instance.NotifyMessageOpportunity(MessageTypes.whatIsBoardThumbnailCheckbox);

    public void NotifySpecialCodeTextChange(string changedText)
    {
        // Runs on each change of the text, and does nothing once debugging is enabled.
        if (DebugManager.Instance is { IsDebuggingEnabled: false } debug && debug.IsUnlockPhrase(changedText))
        {
            debug.ShowDebugUnlockPopup();
        }
    }

    public void ClickDeleteDesigns()
    {
        static string Suffix(int count) => count == 1 ? "" : Translate.PluralSuffix;

        // Pieces that only the player's boards use go with those boards, so they count too.
        var boards = DesignDatabase.GetBoards().Count(board => !board.IsLocked);
        var pieces = DesignDatabase.GetPieces().Count(piece => !piece.IsLocked);
        // A game in progress takes precedence over having nothing to delete, both here and in the
        // choice of message.
        if (IsPlayInProgress || boards + pieces == 0)
        {
            Popups.ShowOneButtonPopup(IsPlayInProgress ? Translate.FinishToDeleteAll : Translate.NoDesignsToDelete);
            return;
        }

        AskToDestroy(
            string.Format(Translate.ReallyDeleteAllDesigns, boards, Suffix(boards), pieces, Suffix(pieces)),
            () => DesignManager.Instance.DeleteAllUserDesigns());
    }

    public void ClickEraseProgress() => AskToDestroy(Translate.ReallyEraseAllProgress, Profile.EraseProgress);

    protected override void Setup()
    {
        var navigation = NavigationManager.Instance;
        navigation.AddPage(
            PageTypes.Options,
            () => new OptionsPage(this),
            new() { DeviceBack = navigation.ClickBack, Music = new(AudioClips.OptionsMenuMusic) });
        NavigationManager.Instance.AddPage(PageTypes.Statistics, () => new StatisticsPage());
    }

    /// <summary>
    /// The action runs only from the Yes button; Cancel carries none.
    /// </summary>
    private static void AskToDestroy(string question, Action destroy) =>
        Popups.ShowButtonPopup(
            question, [new(Translate.Yes, destroy) { Kind = ButtonKinds.Danger }, new(Translate.Cancel)]);
}
