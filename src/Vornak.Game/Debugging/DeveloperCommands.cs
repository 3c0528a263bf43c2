using System.Reflection;
using Vornak.Adventure;
using Vornak.Adventure.Map;
using Vornak.BoardView;
using Vornak.Play;
using Vornak.Rules;

namespace Vornak.Debugging;

/// <summary>What a developer runs by hand to look at the campaign and the game's data.</summary>
public static class DeveloperCommands
{
    private const float DriftSeconds = 1.3f;

    private static AdventureManager Adventure => AdventureManager.Instance;

    /// <summary>Records a win with each colour, against the hardest computer, on every board of the map.</summary>
    public static void WinAllBoards()
    {
        Log.Info(nameof(WinAllBoards));
        var games = Adventure.AdventureBoardIDs
            .SelectMany(id => new[] { NewWonGame(id, PlayAs.white), NewWonGame(id, PlayAs.black) })
            .ToList();
        games.ForEach(game => ProfileManager.Instance.RecordFinishedGame(game, persistentSave: game == games[^1]));
        Adventure.RefreshMapAppearance();
    }

    public static void DriftToRandomNode()
    {
        var node = Adventure.Nodes.RandomChoice();
        Log.Info($"{nameof(DriftToRandomNode)} {node.Name}");
        NavigationManager.Instance.SetPage(PageTypes.AdventureMap);
        Adventure.DriftToNode(node, DriftSeconds);
    }

    /// <summary>The gates' costs in each colour, cheapest first, to be pasted into a spreadsheet.</summary>
    public static void PrintGateChipCSV()
    {
        static List<int?> Costs(Func<GateNode, int?> getCost) =>
            [.. Adventure.Nodes.OfType<GateNode>().Select(getCost).Where(cost => cost > 0).Order()];

        var (white, black) = (Costs(gate => gate.WhiteCost), Costs(gate => gate.BlackCost));
        var rows = Enumerable.Range(0, Math.Max(white.Count, black.Count))
            .Select(i => $"\n{i}\t{white.ElementAtOrDefault(i)}\t{black.ElementAtOrDefault(i)}");
        Log.Info($"index\twhite\tblack{string.Concat(rows)}");
    }

    /// <summary>The addresses that a publisher supplies. The button of an empty one is hidden.</summary>
    public static void PrintAddresses() => Log.Info(GetStringPropertiesFromStaticType(
        typeof(Translate),
        nameof(Translate.ContactEmail),
        nameof(Translate.UrlHome),
        nameof(Translate.UrlGooglePlay),
        nameof(Translate.UrlNewsletter),
        nameof(Translate.UrlPrivacyPolicy),
        nameof(Translate.UrlTermsOfUse)));

    private static string GetStringPropertiesFromStaticType(Type type, params string[] propertyNames) => string.Join(
        '\n',
        type.GetProperties(BindingFlags.Public | BindingFlags.Static)
            .IntersectBy(propertyNames, property => property.Name)
            .Select(property => $"{property.Name} = '{property.GetValue(null)}'"));

    private static GameState NewWonGame(string boardID, PlayAs playAs)
    {
        var settings = new GameSettings(
            boardID, Constants.DifficultyChoiceCount, playAs, PlayMode.HumanVersusComputer, PlayView.Normal);
        return new(settings, isPlayer1White: playAs == PlayAs.white) { playStatus = PlayStatus.Player1Win };
    }
}
