/*
 * Moves the map's view and answers its controls and gates. A page change reaches OnPageTypeChange,
 * which switches between controls and card and, for the map itself, runs OnShowMap to place the
 * view and refresh the nodes. Dragging decides whether the recenter button shows, and opening a
 * gate saves its status before the map is refreshed and drifts on.
 */
using Vornak.Adventure.Map;

namespace Vornak.Adventure;

// The controls of the map page, and its gates.
public sealed partial class AdventureManager
{
    private const float DriftSeconds = 1.3f;
    private const float DriftCloudToGateSeconds = 3;

    /// <summary>Further than this from every visible level, the player is offered the way back.</summary>
    private const float LostDistance = 500;

    /// <summary>
    /// Parts the first showing, which jumps to a node, from later ones, which leave the view where
    /// it was unless the player has never had gems.
    /// </summary>
    private bool hasShownMap;

    /// <summary>The refusals at gates since the map was opened, or since the last tip about them.</summary>
    public int GateJiggleCountThisScreen { get; private set; }

    public void ResetGateJiggleCounter() => GateJiggleCountThisScreen = 0;

    public void SelectMapNode(MapNode node)
    {
        DriftToNode(node, DriftSeconds);
        LastSelectedMapNode = node;
    }

    public void DriftToNode(AdventureNode node, float driftDuration) =>
        Page.Window.PanToPoint(node.Position, driftDuration);

    public void NotifyClickRecenterMap()
    {
        Page.RecenterButton.IsActive = false;
        DriftToNode(GetMostInterestingNode(), DriftSeconds);
    }

    public void NotifyBeginDragMap() => Page.RecenterButton.IsActive = false;

    /// <summary>
    /// With no visible level DefaultIfEmpty supplies a distance of 0, so the button stays away
    /// instead of Min throwing. A nearest level at 620 brings the button up; one at 480 does not.
    /// </summary>
    public void NotifyEndDragMap() => Page.RecenterButton.IsActive = MapNodes
        .Where(node => node.IsVisible)
        .Select(node => SKPoint.Distance(node.Position, Page.Center))
        .DefaultIfEmpty()
        .Min() > LostDistance;

    public void ClickLootBag() => Navigation.SetPage(PageTypes.LootBag);

    public void ClickOptions() => Navigation.SetPage(PageTypes.Options);

    public void ClickMenuIcon() => PopupManager.Instance.ShowMenuPopup(
        new PopupButton(Translate.ReturnToMenu, () => Navigation.SetPage(PageTypes.MainMenu), Icons.Home),
        new PopupButton(Translate.FindNextLevel, NotifyClickRecenterMap, Icons.Search),
        new PopupButton(Translate.Options, ClickOptions, Icons.Options),
        new PopupButton(Translate.ExitVornak, Navigation.ClickExit, Icons.Exit));

    public void NotifyOpenGate(GateNode gate)
    {
        // Saved first, because the refresh works out afresh which nodes are reached.
        Profile.SaveGateStatus(gate.Name, isOpen: true);
        RefreshVisibleNodes();
        if (gate.Children.Find(child => child is CloudNode) is { } cloud)
        {
            DriftToNode(cloud, DriftCloudToGateSeconds);
        }
    }

    public void NotifyGateJiggle(GateNode gate)
    {
        GateJiggleCountThisScreen++;
        // The special tips are for players who have only ever had one colour and meet a gate that
        // costs the other. Lifetime gems of (12, 0) at a gate with a black cost give the black
        // tip; (12, 3) and (0, 0) give the general one.
        Tips.NotifyMessageOpportunity(Profile.LootBag.LifetimeGems switch
        {
            { x: > 0, y: 0 } when gate.BlackCost > 0 => MessageTypes.manyClickLockedGateBlack,
            { x: 0, y: > 0 } when gate.WhiteCost > 0 => MessageTypes.manyClickLockedGateWhite,
            _ => MessageTypes.manyClickLockedGate,
        });
    }

    private void OnPageTypeChange()
    {
        // The event also fires for pages that have nothing to do with the map. Leaving here keeps
        // them from building or changing the page.
        if (Navigation.CurrentPageType is not (PageTypes.AdventureMap or PageTypes.AdventureSelectedNode))
        {
            return;
        }

        Page.ShowCard(Navigation.CurrentPageType == PageTypes.AdventureSelectedNode);
        if (Navigation.CurrentPageType == PageTypes.AdventureMap)
        {
            OnShowMap();
        }
    }

    private void OnShowMap()
    {
        ResetGateJiggleCounter();
        if (!hasShownMap)
        {
            hasShownMap = true;
            // A duration of 0 puts the view in place at once, since there is no earlier position
            // to drift from.
            DriftToNode(LastSelectedMapNode ?? GetMostInterestingNode(), driftDuration: 0);
        }
        else if (!Profile.LootBag.HasOrHadGems)
        {
            NotifyClickRecenterMap();
        }

        RefreshMapAppearance();
    }
}
