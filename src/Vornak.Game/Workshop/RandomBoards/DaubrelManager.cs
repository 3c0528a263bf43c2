using Vornak.Generator;
using Vornak.Notation;
using Vornak.Play.Settings;
using Vornak.Rules;
using Vornak.Workshop.Boards;

namespace Vornak.Workshop.RandomBoards;

/// <summary>Rolls random boards, and hands the one on show to the play settings or the editor.</summary>
public sealed class DaubrelManager : Singleton<DaubrelManager>
{
    private Board? latestRandomBoard;

    public event Action? OnBoardChange;

    /// <summary>The board on show. It enters the design store only when played, and then without a file.</summary>
    public Board LatestRandomBoard => latestRandomBoard ??= GenerateNewRandomBoard();

    /// <summary>Holds the settings for the rest of the run.</summary>
    private PopupDaubrelSettings SettingsPopup => field ??= new();

    public void OnClickReroll()
    {
        latestRandomBoard = GenerateNewRandomBoard();
        OnBoardChange?.Invoke();
    }

    public void OnClickSettings() => PopupManager.Instance.ShowPopupObject(SettingsPopup);

    public void OnClickEdit()
    {
        // A copy, so that edits which are abandoned leave no trace.
        BoardEditManager.Instance.EditThisBoard(LatestRandomBoard.DeepClone());
        NavigationManager.Instance.SetPage(PageTypes.BoardEditBoard);
    }

    public void OnClickPlay()
    {
        if (!DesignDatabase.HasBoard(LatestRandomBoard.id))
        {
            DesignDatabase.CacheDesign(LatestRandomBoard);
        }

        PlaySettingsManager.Instance.SetBoardSelectOverride(DesignDatabase.GetBoard(LatestRandomBoard.id));
        NavigationManager.Instance.SetPage(PageTypes.PlaySettings);
    }

    protected override void Setup() =>
        NavigationManager.Instance.AddPage(PageTypes.RandomBoardSettings, () => new RandomBoardPage(this));

    /// <summary>Forgets a board that can no longer be played, because one of its pieces was deleted.</summary>
    internal void DropStaleBoard()
    {
        if (latestRandomBoard?.FindMissingPieceIDs().Count > 0)
        {
            latestRandomBoard = null;
        }
    }

    private Board GenerateNewRandomBoard()
    {
        var settings = SettingsPopup.GetRandomDaubrelSettingsFromPopup();
        Log.Info($"GetRandomDaubrelSettingsFromPopup settings =\n{settings}");
        return new Daubrel(settings).NewBoard();
    }
}
