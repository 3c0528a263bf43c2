using System.Text.RegularExpressions;
using Vornak.Notation;

namespace Vornak.Debugging;

/// <summary>The checks of the game's own data, run at start while debugging. A check that fails only logs.</summary>
public static class StartupChecks
{
    private const int PathDepth = 3;

    public static void Run(DebugManager debug)
    {
        if (debug.Switches.DeleteUserDesignsOnStartup)
        {
            DesignManager.Instance.DeleteAllUserDesigns();
        }

        if (debug.Switches.CacheDebugBoards)
        {
            DebugChess.CacheBoards();
        }

        DesignDatabase.Verify();
        VerifyMessages();
        TranslationManager.Instance.VerifyRequiredLanguages();
        TranslationManager.Instance.VerifyIsoLanguages();
        ResourceManager.Instance.Verify();
        MusicChecks.VerifyMusic();
        RevealBoards(debug.Switches);
        SelfTests.Run();
        DebugManager.SetVerbose(debug.Switches.IsVerbose);
    }

    /// <summary>Runs the rule of every tip, to show up any that fails without a game or a board.</summary>
    private static void VerifyMessages()
    {
        foreach (var kind in Enum.GetValues<MessageTypes>())
        {
            MessageManager.Instance.ShouldShowMessage(kind);
        }
    }

    /// <summary>Pages are built when they are first shown, so this looks at each one as it opens.</summary>
    public static void VerifyInputFieldCharacterLimits()
    {
        var paths = Stage.Current.Root.Descendants
            .Where(node => node is TextField { CharacterLimit: <= 0 } and not InputField)
            .Select(node => node.GetAncestorObjectName(PathDepth))
            .ToList();
        if (paths.Count > 0)
        {
            Log.Error($"Some InputText do not have TextCharacterLimit.\n{string.Join('\n', paths)}");
        }
    }

    private static void RevealBoards(DebugSwitches switches)
    {
        var ids = switches.RevealBoards.Split(',', StringSplitOptions.TrimEntries)
            .Where(DesignDatabase.HasBoard)
            .Union(FindBoardIDs(switches.RevealBoardsRegex))
            .ToList();
        ids.ForEach(id => DesignDatabase.GetBoard(id).showInWrenfoldingHub = true);
        if (ids.Count > 0)
        {
            Log.Info($"{nameof(DebugManager)} revealed {ids.Count} boards:\n{string.Join(", ", ids)}");
        }
    }

    private static List<string> FindBoardIDs(string pattern)
    {
        try
        {
            return pattern.Length > 0 ? [.. DesignDatabase.GetBoardIDs().Where(id => Regex.IsMatch(id, pattern))] : [];
        }
        catch (RegexParseException exception)
        {
            Log.Error($"revealBoardsRegex is ignored. {exception.Message}");
            return [];
        }
    }
}
