/*
 * Holds the campaign's tree of nodes and works out from the player's profile what is in sight and
 * which level glows. Setup builds the tree, indexes it by child and by board ID, loads the gates,
 * and then hooks into the profile, the navigation and the games played; the other members need it
 * to have run. Whether a node is in sight depends on its parent, through IsReached, while the next
 * level is sought by a walk that closed gates stop. Changes in the profile and the end of an
 * adventure game lead back to the refresh methods.
 */
using Vornak.Adventure.Map;
using Vornak.Adventure.Terrain;
using Vornak.BoardView.Designs;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.History;

namespace Vornak.Adventure;

/// <summary>Runs the adventure: what the map shows, which level comes next, and the games played there.</summary>
public sealed partial class AdventureManager : Singleton<AdventureManager>, IMapFacts, IGameAdventure
{
    private const string LearnGateName = "school-gate";

    /// <summary>
    /// Add throws on a second parent, so the nodes are sure to form a tree, and a node missing here
    /// is a root.
    /// </summary>
    private readonly Dictionary<AdventureNode, AdventureNode> childToParent = [];
    /// <summary>
    /// Keeps the campaign's order, which MapNodes and the board lists pass on. A board can stand on
    /// the map only once, as a repeated ID throws in Setup.
    /// </summary>
    private readonly OrderedDictionary<string, MapNode> mapNodes = [];
    private List<AdventureNode> nodes = [];

    /// <summary>Every node, each after its parent.</summary>
    public IReadOnlyList<AdventureNode> Nodes => nodes;

    /// <summary>
    /// Parents come before their children, so the root is first. The list is empty until Setup, and
    /// reading this earlier throws.
    /// </summary>
    public AdventureNode RootNode => nodes[0];

    public IReadOnlyList<MapNode> MapNodes => mapNodes.Values;

    /// <summary>The gate that ends the school.</summary>
    public GateNode LearnGate => nodes.OfType<GateNode>().First(gate => gate.Name == LearnGateName);

    public List<Board> AdventureBoards => [.. MapNodes.Select(node => node.Board)];

    public List<string> AdventureBoardIDs => [.. mapNodes.Keys];

    public MapNode? LastSelectedMapNode { get; private set; }

    public Board? LastSelectedBoard => LastSelectedMapNode?.Board;

    public string LastSelectedBoardID => LastSelectedMapNode?.BoardID ?? "";

    /// <summary>Both the map and, over it, the card of the selected level.</summary>
    public AdventurePage Page => field ??= new(this);

    private static ProfileManager Profile => ProfileManager.Instance;

    private static NavigationManager Navigation => NavigationManager.Instance;

    public bool IsBoardOnMap(string boardID) => mapNodes.ContainsKey(boardID);

    public bool IsLearnBoardID(string boardID) => mapNodes.GetValueOrDefault(boardID) is { IsLearnNode: true };

    public bool IsLearnBoard(Board board) => IsLearnBoardID(board.id);

    /// <summary>
    /// Meant for IDs that ought to be on the map, since a miss is logged. The other lookups by ID
    /// take a miss quietly.
    /// </summary>
    public MapNode? GetMapNodeFromID(string boardID)
    {
        if (!mapNodes.TryGetValue(boardID, out var node))
        {
            Log.Warning($"No AdventureNode for boardID '{boardID}'. Returning null.");
        }

        return node;
    }

    /// <summary>
    /// Tries the name on the map, then a default that is not empty, then the bare ID, so there is
    /// always something to show.
    /// </summary>
    public string GetBestBoardName(string boardID, string defaultName = "") =>
        mapNodes.GetValueOrDefault(boardID)?.AdventureMapName ?? (defaultName.Length > 0 ? defaultName : boardID);

    /// <summary>The highest difficulty beaten as white (x) and as black (y). Lessons keep no such score.</summary>
    public Point2Int GetGemSummaryForBoard(string boardID) =>
        IsLearnBoardID(boardID) ? new(0, 0) : Profile.GetGemSummaryForBoard(boardID);

    public AdventureNode? GetParent(AdventureNode node) => childToParent.GetValueOrDefault(node);

    public List<AdventureNode> GetNodesWithOrderBFS() => Walk(_ => true);

    /// <summary>The first level still to be won or, failing that, the one with most left to gain.</summary>
    public MapNode? GetNextGlowNode()
    {
        var hasLeftSchool = LearnGate.IsOpen;
        // A closed gate keeps out everything behind it. A level still to be won does not stop the
        // walk, but it comes before its own descendants, so Find meets it first.
        var reached = Walk(node => node is not GateNode { IsOpen: false });
        var levels = reached.OfType<MapNode>().ToList();
        // Once the school's gate is open, lessons left undone are passed over; otherwise a player
        // who skipped school would be sent back to it.
        var next = levels.Find(level => !level.IsClear() && !(hasLeftSchool && level.IsLearnNode))
            ?? levels.Where(level => !level.IsLearnNode).MinBy(Score);
        // Happens, for instance, when every lesson is won but the gate is still shut: nothing is
        // left to win, and lessons are not scored.
        if (next is null)
        {
            Log.Warning("GetNextGlowNode found no glow node. Returning first level.");
        }

        return next ?? levels.FirstOrDefault();

        // The lowest score wins, so early levels with few gems are preferred. Place 4 with gems
        // (3, 2) scores 20 and loses to place 10 with (1, 0), which scores 10; a level without
        // gems scores 0. Places count all reached nodes, not just levels.
        int Score(MapNode level)
        {
            var summary = Profile.GetGemSummaryForBoard(level.BoardID);
            return reached.IndexOf(level) * (summary.x + summary.y);
        }
    }

    public AdventureNode GetMostInterestingNode() =>
        GetNextGlowNode() ?? (LastSelectedMapNode is { IsVisible: true } selected ? selected : RootNode);

    public void RefreshMapAppearance()
    {
        AdventureBoardIDs.ForEach(RefreshNodeAppearance);
        RefreshGemDisplay();
        RefreshVisibleNodes();
    }

    public void RefreshNodeAppearance(string boardID)
    {
        if (mapNodes.GetValueOrDefault(boardID) is not { } node)
        {
            return;
        }

        var summary = GetGemSummaryForBoard(boardID);
        var isLessonWon = node.IsLearnNode
            && Profile.GetBoardHistory(boardID).GetResultCount(HistoryResultTypes.Win) > 0;
        node.MapNodeUI.Title.Value = node.AdventureMapName;
        node.MapNodeUI.GemSummaryUI.SetGems(summary, isVisible: !node.IsLearnNode);
        // Lessons have a summary of (0, 0), so a win in their history lights the beacon at 1
        // instead. Other levels show their better side: (2, 5) gives 5.
        node.MapNodeUI.SetBeacon(isLessonWon ? 1 : Math.Max(summary.x, summary.y));
    }

    public void RefreshGemDisplay() => Page.CornerGemDisplay.SetGemDisplay(Profile.LootBag);

    public void RefreshVisibleNodes()
    {
        foreach (var node in nodes)
        {
            (node as GateNode)?.RefreshGateUI();
            if (IsReached(node))
            {
                node.Reveal();
            }
            else
            {
                // Clouds work the other way round from the rest: an unreached cloud stands in
                // sight, while other unreached nodes are hidden.
                node.SetVisible(node is CloudNode);
            }
        }

        GlowNextNode();
    }

    public void GlowNextNode()
    {
        // All auras are cleared first, so that a level that glowed before does not keep its own
        // beside the new one.
        SetAllAura(false);
        GetNextGlowNode()?.SetAura(true);
    }

    public void SetAllAura(bool isVisible) => nodes.ForEach(node => node.SetAura(isVisible));

    /// <summary>
    /// The painting is asked for by the names of the clouds still standing, so the request changes
    /// as clouds lift.
    /// </summary>
    internal Task<Painting> GetPainting() => Land.GetPainting(
        [.. nodes.OfType<CloudNode>().Where(cloud => cloud.CloudUI.IsStanding).Select(cloud => cloud.Name)]);

    /// <summary>Has the land painted while the player looks at the menu, once the start is over.</summary>
    protected override void Start() => Stage.Current.StartTask(async () =>
    {
        await Stage.Current.Delay(0.25);
        await GetPainting();
    });

    protected override void Setup()
    {
        nodes = Campaign.CreateNodes();
        foreach (var node in nodes)
        {
            node.Children.ForEach(child => childToParent.Add(child, node));
            if (node is MapNode level)
            {
                mapNodes.Add(level.BoardID, level);
            }
        }

        // The gates must be loaded before the clouds below are placed, because IsReached asks
        // whether a cloud's parent is clear.
        Profile.LoadGates(nodes.OfType<GateNode>().Select(gate => gate.Name));
        Profile.OnLootChange += RefreshGemDisplay;
        Profile.OnHistoryErased += RefreshMapAppearance;

        // A cloud that lifted in an earlier run does not lift again.
        foreach (var cloud in nodes.OfType<CloudNode>())
        {
            cloud.SetVisible(!IsReached(cloud));
        }

        // Both page types share one Page, and the lambdas put off building it until it is first
        // wanted.
        Navigation.AddPage(
            PageTypes.AdventureMap, () => Page, PageControls.DeviceBackToMainMenu with { MenuIcon = ClickMenuIcon });
        Navigation.AddPage(PageTypes.AdventureSelectedNode, () => Page);
        Navigation.OnPageTypeChange += OnPageTypeChange;
        MessageManager.Instance.Map = this;
        PlayManager.Instance.Adventure = this;
        DesignManager.Instance.GetBestBoardName = GetBestBoardName;
        RevealClearedDesigns();
        PlayManager.Instance.FollowGames(play => play.GameEnded += game =>
        {
            if (game.IsAdventure)
            {
                RefreshNodeAppearance(game.BoardID);
            }
        });
        if (DebugManager.Instance.IsDebuggingEnabled)
        {
            LogUnusedDesigns();
        }
    }

    /// <summary>Besides what a victory reveals, all that follows the school is in sight from the start.</summary>
    /// <summary>The boards of the cleared levels, and their pieces, belong in the design lists.</summary>
    private void RevealClearedDesigns()
    {
        foreach (var node in MapNodes.Where(node => !node.IsLearnNode && node.IsClear()))
        {
            DesignFilterManager.Instance.RevealDesign(node.BoardID, isRecursive: true);
        }
    }

    /// <summary>
    /// A node is reached if it has no parent, if its parent is clear, or if it follows a lesson
    /// without being one. So the next lesson waits for a win, but a gate or cloud behind a lesson
    /// is in sight at once.
    /// </summary>
    private bool IsReached(AdventureNode node) => GetParent(node) is not { } parent
        || parent.IsClear()
        || (parent is MapNode { IsLearnNode: true } && node is not MapNode { IsLearnNode: true });

    /// <summary>Breadth first from the root, through the nodes that may be entered.</summary>
    private List<AdventureNode> Walk(Func<AdventureNode, bool> canEnter)
    {
        List<AdventureNode> order = [RootNode];
        // The list is its own queue: Count is read again on every turn, so children added at the
        // end get their turn too. A refused node takes its whole branch with it. There is no check
        // for repeats; the single parent of each node makes it needless.
        for (var i = 0; i < order.Count; i++)
        {
            order.AddRange(order[i].Children.Where(canEnter));
        }

        return order;
    }
}
