/*
 * Connects the loot bag to navigation and popups. Setup registers the page and gives the popup
 * manager a callback that starts the loot and returns the display with the popup inside it.
 * Arriving at the page refreshes it from the profile's bag, and a clicked cell leads to a popup
 * about its relic.
 */
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Bag;

/// <summary>Shows the player's collection on its page, and the loot of a victory falling into the bag.</summary>
public sealed partial class LootBagManager : Singleton<LootBagManager>
{
    private static MessageManager Tips => MessageManager.Instance;

    private LootBagPage Page => field ??= new(NotifyClickCell);

    public void RefreshLootBagPageAppearance(bool moveTopLeft)
    {
        var bag = ProfileManager.Instance.LootBag;
        Log.Info($"RefreshLootBagPageAppearance loot =\n{bag}");
        Page.Show(bag, moveTopLeft);
    }

    public void NotifyClickCell(int x, int y)
    {
        // A null entry fails this pattern just as an uncollected one does, so both end here. The
        // coordinates must lie within Cells.
        if (Page.InventoryGrid.Cells[x, y].InventoryRelic is not { IsCollected: true, Relic: var relic })
        {
            return;
        }

        if (relic.relicType != RelicTypes.Scroll)
        {
            PopupManager.Instance.ShowImageTextPopup(relic.ImageTextData);
        }
        else if (!Tips.NotifyMessageOpportunity(MessageTypes.apologizeEnglishScrolls, () => Read(relic)))
        {
            // Runs only when NotifyMessageOpportunity returns false; on true, reading is left to
            // the callback it was given.
            Read(relic);
        }
    }

    protected override void Setup()
    {
        var navigation = NavigationManager.Instance;
        navigation.AddPage(
            PageTypes.LootBag, () => Page, new() { Back = () => navigation.SetPage(PageTypes.AdventureMap) });
        var popups = PopupManager.Instance;
        popups.ShowLootAbove = (loot, popup) =>
        {
            ShowLoot(loot);
            return Display.Above(popup);
        };
        // Hide does nothing while the status is Hidden, so closing a popup without loot changes
        // nothing.
        popups.OnClose += Hide;
        navigation.OnPageTypeChange += () =>
        {
            if (navigation.CurrentPageType == PageTypes.LootBag)
            {
                RefreshLootBagPageAppearance(moveTopLeft: true);
            }
        };
    }

    private static void Read(Relic scroll)
    {
        var tale = TranslationManager.Instance.GetTextFromKey(scroll.scrollID);
        PopupManager.Instance.ShowImageTextPopup(
            new ImageTextData(scroll.Sprite, scroll.Label, $"{tale}\n\n***\n\n{scroll.Description}"));
    }
}
