/*
 * Handles the clicks on a level and its card. Clicking a node selects it, fills the card and opens
 * the card's page; playing then turns the selected node into game settings and starts a game
 * against the computer. After a won lesson, the last method goes back to the map and selects what
 * comes next.
 */
using Vornak.Adventure.Map;
using Vornak.BoardView;
using Vornak.Play;
using Vornak.Play.Settings;
using Vornak.Rules;

namespace Vornak.Adventure;

// The card of the selected level, and the games that start from it.
public sealed partial class AdventureManager
{
    /// <summary>The first of these that is due keeps the others for another day.</summary>
    private static readonly MessageTypes[] levelTips =
    [
        MessageTypes.maybeImpossible,
        MessageTypes.whatIsRangedAttacker,
        MessageTypes.whatIsIron,
        MessageTypes.whatIsPeacekeeper,
        MessageTypes.whatIsAnchor,
        MessageTypes.whatIsTrojanHorse,
        MessageTypes.whatIsMedusa,
        MessageTypes.whatIsWarden,
        MessageTypes.whatIsAhimsa,
        MessageTypes.whatIsAngel,
        MessageTypes.whatIsCannon,
        MessageTypes.whatIsTileRule,
    ];

    private static MessageManager Tips => MessageManager.Instance;

    public void NotifyClickNode(MapNode mapNode)
    {
        SelectMapNode(mapNode);
        // The card is filled before its page opens, so it does not come into sight with the
        // previous level on it.
        Page.Card.Show(mapNode);
        Navigation.SetPage(PageTypes.AdventureSelectedNode);
        foreach (var tip in levelTips)
        {
            Tips.NotifyMessageOpportunity(tip);
        }
    }

    public void ClickNodeSelectContainer() => Navigation.SetPage(PageTypes.AdventureMap);

    public void ClickIdentify()
    {
        if (LastSelectedMapNode is { } node)
        {
            HelpManager.Instance.IdentifyBoard(node.Board, node.AdventureMapName);
        }
    }

    public void ClickSkipSchool()
    {
        // Opening the gate drifts the map to the cloud beyond it, so the map page is asked for
        // first.
        Navigation.SetPage(PageTypes.AdventureMap);
        NotifyOpenGate(LearnGate);
    }

    public void ClickNodePlay()
    {
        if (LastSelectedMapNode is not { } node)
        {
            return;
        }

        var choices = PlaySettingsManager.Instance;
        // A lesson may fix its own difficulty, which then wins over the player's choice. Lessons
        // are also played as white whatever the settings say.
        var difficulty = node.LearnNodeSettings?.DifficultyOverride ?? choices.GetDifficultyFromUI();
        var playAs = node.IsLearnNode ? PlayAs.white : choices.GetPlayAsFromUI(isOnline: false);
        var settings = new GameSettings(node.BoardID, difficulty, playAs, PlayMode.HumanVersusComputer, PlayView.Normal)
        {
            themeID = node.ThemeOverride,
            isAdventure = true,
        };
        var isWhite = PlaySettingsManager.GetIsWhiteFromPlayAs(node.Board.boardRules.playAs, playAs);
        Navigation.StartGameWithGameState(new GameState(settings, isWhite));
    }

    /// <summary>Leads on from a lesson that has just been won.</summary>
    public void OnClickNextLearn()
    {
        if (GetMapNodeFromID(PlayManager.Instance.CurrentBoardID) is not { } lesson)
        {
            return;
        }

        Navigation.SetPage(PageTypes.AdventureMap);
        // The first child is taken only if it is a level. After a lesson whose first child is a
        // gate, say, the next glowing level is used instead, and if there is none the selection
        // stays as it was.
        if ((lesson.Children.FirstOrDefault() as MapNode ?? GetNextGlowNode()) is { } next)
        {
            SelectMapNode(next);
        }
    }
}
