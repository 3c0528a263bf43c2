using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services.History;
using Vornak.Services.Rewards;
using static Vornak.Services.Profile.StoredObjectSerialization;

namespace Vornak.Services.Profile;

public sealed partial class ProfileManager
{
    private const string LootBagKey = "adventure loot bag";

    private AdventureProgress adventureProgress = new();

    /// <summary>Raised with each game that is recorded, whose board the player has now met.</summary>
    public event Action<IFinishedGame>? OnGameRecorded;

    /// <summary>Raised when one board's results have been erased, or all of them.</summary>
    public event Action? OnHistoryErased;

    /// <summary>Raised when all progress has been erased, for those who keep some of their own.</summary>
    public event Action? OnProgressErased;

    public PlayHistory PlayHistory { get; private set; } = new();

    public static string GetSaveKeyForNode(string boardID) => "adventure progress " + boardID;

    public static string GetSaveKeyForHistory(string boardID) => "play history " + boardID;

    public BoardHistory GetBoardHistory(string boardID) => PlayHistory.GetBoardHistory(boardID);

    /// <summary>The highest difficulty beaten on the board as white (x) and as black (y); 0 where none is.</summary>
    public Point2Int GetGemSummaryForBoard(string boardID) => adventureProgress.GetGemSummaryForBoard(boardID);

    /// <summary>Adds a game to the records; the play side leaves out games between two people.</summary>
    public void RecordGame(IFinishedGame gameState, bool persistentSave = true)
    {
        adventureProgress.AddGameStateToProgress(gameState);
        PlayHistory.AddGameStateToHistory(gameState);
        if (persistentSave)
        {
            SaveProgress();
        }

        OnGameRecorded?.Invoke(gameState);
        Log.Info($"Saved new BoardHistory for '{gameState.BoardID}' persistentSave = {persistentSave} history =\n"
            + GetBoardHistory(gameState.BoardID));
    }

    public void SavePlayHistory() => SaveForEachBoard(PlayHistory.GetBoardHistory, GetSaveKeyForHistory);

    public void SaveAdventureProgress()
    {
        SaveForEachBoard(adventureProgress.GetAdventureNodeScore, GetSaveKeyForNode);

        // Gates before the bag: cut off between the two, a gate is free rather than paid for and shut.
        SaveGates();
        SaveObject(LootBag, LootBagKey);
    }

    public void EraseBoardHistory(string boardID)
    {
        PlayHistory.EraseBoardHistory(boardID);
        adventureProgress.EraseNodeScore(boardID);
        SaveProgress();
        OnHistoryErased?.Invoke();
    }

    /// <summary>Leaves the options, the designs and the unfinished game alone.</summary>
    public void EraseProgress()
    {
        adventureProgress = new();
        PlayHistory = new();
        SaveProgress();
        DesignDatabase.RevealStartupDesigns(hideUniversalDesigns: true);
        OnProgressErased?.Invoke();
        OnHistoryErased?.Invoke();
        OnLootChange?.Invoke();
    }

    /// <summary>A blank record reads the same as none, so a board that was never played gets no file.</summary>
    private static void SaveForEachBoard<T>(Func<string, T> getRecord, Func<string, string> getKey)
        where T : class, new()
    {
        var blank = JSON.ToString(new T());
        foreach (var boardID in DesignDatabase.GetBoardIDs())
        {
            var text = JSON.ToString(getRecord(boardID));
            if (text != blank || LoadText(getKey(boardID)).Length > 0)
            {
                SaveText(text, getKey(boardID));
            }
        }
    }

    /// <summary>The oldest saves have node scores but no histories; a victory there is at least one win.</summary>
    private static void MigrateDeprecatedNodeHistory(AdventureNodeScore score, BoardHistory history)
    {
        foreach (var isWhite in (ReadOnlySpan<bool>)[true, false])
        {
            for (var difficulty = 0; difficulty < Constants.DifficultyChoiceCount; difficulty++)
            {
                if (score.GetVictories(isWhite)[difficulty]
                    && history.GetResultCount(isWhite, difficulty, HistoryResultTypes.Win) < 1)
                {
                    history.AddHistoryResult(isWhite, difficulty, HistoryResultTypes.Win);
                }
            }
        }
    }

    private void SaveProgress()
    {
        SaveAdventureProgress();
        SavePlayHistory();
    }

    private void LoadProgress()
    {
        adventureProgress.lootBag = DeprecatedLootBag.IsFormOf(LoadText(LootBagKey))
            ? LoadObject<DeprecatedLootBag>(LootBagKey).MigrateGemsToGemRelics()
            : LoadObject<LootBag>(LootBagKey);
        foreach (var boardID in DesignDatabase.GetBoardIDs())
        {
            var score = LoadObject<AdventureNodeScore>(GetSaveKeyForNode(boardID));
            var history = LoadObject<BoardHistory>(GetSaveKeyForHistory(boardID));
            MigrateDeprecatedNodeHistory(score, history);
            adventureProgress.nodeScores[boardID] = score;
            PlayHistory.boardHistories[boardID] = history;
        }
    }
}
