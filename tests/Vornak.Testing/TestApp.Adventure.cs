using Vornak.Adventure;
using Vornak.Adventure.Map;
using Vornak.BoardView;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.Profile;

namespace Vornak.Testing;

// The nodes of the map go by their names: a board id for a level, and such as "forest-gate" for a gate.
public sealed partial class TestApp
{
    public AdventureManager Adventure => AdventureManager.Instance;

    public T OnMap<T>(string name)
        where T : AdventureNode => Adventure.Nodes.OfType<T>().Single(node => node.Name == name);

    /// <summary>Brings a node to the middle of the map, and clicks it.</summary>
    public void ClickOnMap(string name)
    {
        var node = OnMap<AdventureNode>(name);
        WaitForMap();
        Adventure.DriftToNode(node, driftDuration: 0);
        Step();
        Click(node.IsVisible ? node.View : throw Failure($"The map does not show '{name}'."));
    }

    public void WaitForMap() => WaitUntil(() => Adventure.Page.Window.State == DragAndZoomStates.waiting);

    /// <summary>Writes a victory into the profile without playing it, and so without loot.</summary>
    public void RecordVictory(string boardID, int difficulty = 1, bool isWhite = true)
    {
        var settings = new GameSettings(
            boardID, difficulty, PlayAs.choice, PlayMode.HumanVersusComputer, PlayView.Normal);
        var game = new GameState(settings, isWhite) { playStatus = PlayStatus.Player1Win };
        ProfileManager.Instance.RecordFinishedGame(game);
        Step();
    }
}
