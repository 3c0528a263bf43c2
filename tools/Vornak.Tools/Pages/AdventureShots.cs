/*
 * Builds the shots of the adventure map and of its level cards, each from a freshly started game.
 * Travel writes the progress straight into the profile, without playing, then opens the map and
 * brings one node into view. Select builds on Travel and clicks the node to open its card.
 */
using Vornak.Adventure.Map;
using Vornak.Languages;
using Vornak.Services.Profile;
using Vornak.Shell;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>The map at several stages of the adventure, and the cards of its levels.</summary>
internal static class AdventureShots
{
    /// <summary>
    /// Each id serves twice: as the node to click and, after the prefix "map-", as the name of the
    /// picture.
    /// </summary>
    private static readonly string[] lessons =
        ["learn-rook2", "learn-knight1", "learn-king", "learn-promotion", "learn-classic"];

    public static Shot[] All =>
    [
        new("map-school", PageTypes.AdventureMap, app => app.Click(Translate.Adventure)),
        new(PageTypes.AdventureMap, app => Travel(app, "ranged1", "nature1")),
        new("map-clouded", PageTypes.AdventureMap, app => Travel(app, "ranged1", "nature1", zoom: 0)),
        new("map-whole", PageTypes.AdventureMap, app => Travel(app, "stability2", "stability2", zoom: 0)),
        new("map-vale", PageTypes.AdventureMap, app => Travel(app, "ranged1", "small-variant1")),
        new("map-forest", PageTypes.AdventureMap, app => Travel(app, "stability2", "nature2")),
        new("map-deeps", PageTypes.AdventureMap, app => Travel(app, "stability2", "goblin1")),
        new("map-desert", PageTypes.AdventureMap, app => Travel(app, "stability2", "savanna1")),
        new("map-north", PageTypes.AdventureMap, app => Travel(app, "stability2", "siege1")),
        new(PageTypes.AdventureSelectedNode, app => Select(app, "variant-shape1")),
        .. lessons.Select(id => new Shot($"map-{id}", PageTypes.AdventureSelectedNode, app => Select(app, id))),
    ];

    /// <summary>Wins every level and opens every gate up to one node, and looks at another.</summary>
    public static void Travel(TestApp app, string lastWon, string inView, float? zoom = null)
    {
        // The list order decides what counts as before the last won node. With that node at index
        // 4 the slice holds nodes 0 to 4, and with an unknown name FindIndex gives -1, so the
        // slice is empty and nothing is won.
        var nodes = app.Adventure.Nodes.ToList();
        foreach (var (i, node) in nodes[..(nodes.FindIndex(node => node.Name == lastWon) + 1)].Index())
        {
            if (node is MapNode)
            {
                // Difficulty runs 1, 2, 3, 1 and so on while the colour alternates, so the map
                // shows a mixture. The index also counts gates, which take up a turn of both.
                app.RecordVictory(node.Name, difficulty: 1 + i % 3, isWhite: i % 2 == 0);
            }
            else if (node is GateNode)
            {
                ProfileManager.Instance.SaveGateStatus(node.Name, isOpen: true);
            }
        }

        ProfileManager.Instance.AddGems(74, 31);
        // Victories, gates and gems are in the profile before the map is opened. Without a zoom
        // argument the current one is set again.
        app.Click(Translate.Adventure);
        app.Adventure.Page.Window.SetZoom(zoom ?? app.Adventure.Page.Window.CurrentZoom);
        // A drift of zero duration leaves no movement to wait for, and the wait after it gives the
        // map time to settle.
        app.Adventure.DriftToNode(app.OnMap<AdventureNode>(inView), driftDuration: 0);
        app.Wait(2);
    }

    /// <summary>Opens the card of a level, with the levels before it won.</summary>
    public static void Select(TestApp app, string boardID)
    {
        Travel(app, "ranged1", boardID);
        // The click needs the node on screen, which is why Travel looks at the same node first.
        app.ClickOnMap(boardID);
        app.DismissNotices();
    }
}
