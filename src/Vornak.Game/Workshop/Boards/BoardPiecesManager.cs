using Vornak.BoardView.Designs;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>Keeps the kinds of piece that the board under edit may use, which are all that the pickers offer.</summary>
public sealed class BoardPiecesManager : Singleton<BoardPiecesManager>
{
    private List<string> enabledPieceIDs = [];

    /// <summary>Raised when a kind has been enabled or disabled.</summary>
    public event Action? EnabledPiecesChanged;

    /// <summary>Raised when <see cref="ListedPieces"/> has been replaced.</summary>
    public event Action? ListRebuilt;

    /// <summary>In the order in which they were enabled.</summary>
    public IReadOnlyList<string> EnabledPieceIDs => enabledPieceIDs;

    public List<Piece> EnabledPieces => [.. enabledPieceIDs.Select(DesignDatabase.GetPiece).OfType<Piece>()];

    /// <summary>The rows of the piece list, filtered and sorted.</summary>
    public IReadOnlyList<Piece> ListedPieces { get; private set; } = [];

    private static BoardEditManager Editor => BoardEditManager.Instance;

    public bool IsEnabled(string id) => enabledPieceIDs.Contains(id);

    /// <summary>Ids beyond the limit are left out, so those that matter most come first.</summary>
    public void SetEnabledPieces(IEnumerable<string> ids)
    {
        enabledPieceIDs = [.. ids.Distinct().Take(Constants.MaxPieceTypes)];
        EnabledPiecesChanged?.Invoke();
    }

    public void RebuildBoardPieceList()
    {
        var filters = DesignFilterManager.Instance;
        var designs = filters.GetDesignsWithFilterSettings(filters.BoardEditPiecesSettings);
        ListedPieces = [.. designs.OfType<Piece>()];
        ListRebuilt?.Invoke();
    }

    public void OnClickPieceCheckbox(Piece piece)
    {
        var wasEnabled = IsEnabled(piece.id);
        if (!wasEnabled && enabledPieceIDs.Count == Constants.MaxPieceTypes)
        {
            PopupManager.Instance.ShowOneButtonPopup(string.Format(Translate.SorryPieceLimit, Constants.MaxPieceTypes));
            return;
        }

        // The snapshot is kept although the board is unchanged so far: it is what undoes the removal that may follow.
        Editor.NotifyBeforeBoardChange($"{Translate.Piece}: {piece.name}");
        SetEnabledPieces(wasEnabled ? enabledPieceIDs.Except([piece.id]) : enabledPieceIDs.Append(piece.id));
        if (Editor.GetSelectedTool().type is WrenfoldingTools.Piece or WrenfoldingTools.Promotion)
        {
            Editor.SetSelectedTool(WrenfoldingTools.Empty);
        }

        if (GetLimboPieceIDs() is [_, ..] limbo)
        {
            AskToRemove(limbo);
        }
    }

    /// <summary>The kinds that the board holds or promotes to although they are not enabled.</summary>
    private List<string> GetLimboPieceIDs() => [.. Editor.Board.GetPossiblePieceIDs().Except(enabledPieceIDs)];

    private void EnableLimboPieces() => SetEnabledPieces([.. enabledPieceIDs, .. GetLimboPieceIDs()]);

    private void AskToRemove(List<string> limbo)
    {
        var names = limbo
            .Select(id => DesignDatabase.GetPiece(id)?.name ?? id)
            .Select(TranslationManager.Instance.ToRunningText);
        PopupManager.Instance.ShowTwoButtonPopup(
            string.Format(Translate.RemoveDisabledPieces, TranslateUtilities.ToCommaGrammar(names, isAnd: true)),
            Translate.Yes,
            Translate.Cancel,
            () => Editor.PurgePiecesFromBoard(limbo),
            EnableLimboPieces,
            cancelAction: EnableLimboPieces);
    }

    protected override void Setup() =>
        DesignFilterManager.Instance.AddFilteredPage(PageTypes.BoardEditPieces, RebuildBoardPieceList);
}
