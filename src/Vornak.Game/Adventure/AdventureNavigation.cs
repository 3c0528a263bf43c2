namespace Vornak.Adventure;

/// <summary>The main menu's ways to the map and to the random boards, which the gems of the map open.</summary>
public static class AdventureNavigation
{
    private const int GemsForRandomBoards = 100;

    public static void ClickMainMenuAdventure(this NavigationManager navigation) =>
        navigation.SetPage(PageTypes.AdventureMap);

    public static void ClickMainMenuRandom(this NavigationManager navigation)
    {
        var (white, black) = ProfileManager.Instance.LootBag.Gems;
        var gems = Math.Max(white, black);
        if (gems >= GemsForRandomBoards || DebugManager.Instance.IsDebuggingEnabled)
        {
            navigation.SetPage(PageTypes.RandomBoardSettings);
        }
        else
        {
            PopupManager.Instance.ShowOneButtonPopup(
                string.Format(Translate.DaubrelRequiresGems, GemsForRandomBoards, gems));
        }
    }
}
