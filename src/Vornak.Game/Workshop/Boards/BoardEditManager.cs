using System.Diagnostics.CodeAnalysis;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Workshop.Hub;

namespace Vornak.Workshop.Boards;

/// <summary>Owns the board under edit, the selected tool and the undo stack. The four pages only show them.</summary>
public sealed partial class BoardEditManager : Singleton<BoardEditManager>
{
    private Board? board;

    /// <summary>Raised when a new edit begins.</summary>
    public event Action? EditStarted;

    /// <summary>Raised when the board, the tool, its first square or the undo stack may have changed.</summary>
    public event Action? Changed;

    /// <summary>The board under edit. It is changed in place, and replaced by an undo.</summary>
    public Board Board
    {
        get
        {
            if (board is null)
            {
                EditThisBoard(NewBoard());
            }

            return board;
        }
    }

    /// <summary>Kept between showings, so that a rule can be adjusted instead of entered anew.</summary>
    public EditorPromotionPopup PromotionPopup => field ??= new();

    private static BoardPiecesManager Pieces => BoardPiecesManager.Instance;

    private static PopupManager Popups => PopupManager.Instance;

    public void ClickCreateNewBoard()
    {
        EditThisBoard(NewBoard());
        NavigationManager.Instance.SetPage(PageTypes.BoardEditBoard);
    }

    /// <summary>Starts a new edit of this very object, which therefore must not be a stored board.</summary>
    [MemberNotNull(nameof(board))]
    public void EditThisBoard(Board edited)
    {
        Load(edited, enabledPieces: []);
        editHistory.Clear();
        selectedTool.size = WrenfoldingSizes.Small;
        SetSelectedTool(WrenfoldingTools.Empty);
        EditStarted?.Invoke();
    }

    /// <summary>The board under edit, marked as the player's own and ready for play.</summary>
    public Board GetBoardFromEditor()
    {
        Board.isUniversal = Board.isMaybeBroken = Board.wasRandomlyGenerated = false;
        Board.wasCreatedLocally = Board.showInWrenfoldingHub = true;
        foreach (var id in Board.EnabledPieces.Union(Pieces.EnabledPieceIDs))
        {
            Board.SetPieceEnabled(id, Pieces.IsEnabled(id));
        }

        Board.MakePlayReady(clobberVknValues: true, alwaysSetPlyZero: true);
        return Board;
    }

    public void ClickSaveBoard()
    {
        // The store keeps the object that it is given, and the editor must not go on changing that.
        var saved = GetBoardFromEditor().DeepClone();
        WrenfoldingHubManager.Instance.ClickSaveDesign(saved, () => ConfirmSaveBoard(saved));
    }

    public void PurgePiecesFromBoard(IEnumerable<string> pieceIDs)
    {
        foreach (var id in pieceIDs)
        {
            Board.PurgePieceType(id);
        }

        SelectedPoint1 = null;
        Changed?.Invoke();
    }

    protected override void Setup() => EditorPage.AddPages(
        Translate.BoardEditor,
        ClickSaveBoard,
        new EditorStep(PageTypes.BoardEditBoard, Translate.Board, () => new BoardToolsPage(this)),
        new EditorStep(PageTypes.BoardEditPieces, Translate.Pieces, () => new BoardPiecesPage(Pieces)),
        new EditorStep(PageTypes.BoardEditRules, Translate.Rules, () => WithPreview(new BoardRulesUI(this))),
        new EditorStep(PageTypes.BoardEditSave, Translate.Finish, () => WithPreview(new BoardInfoUI(this))));

    /// <summary>The classic set-up with a record of its own: no name, a new id and today's date.</summary>
    private static Board NewBoard() => VKN.ParseBoard(
        VKN.ToVKN(ClassicChess.NewClassicBoard(useOffsetToCenterBoard: true), includeJsonMetadata: false));

    private static void ConfirmSaveBoard(Board saved)
    {
        if (WrenfoldingHubManager.Instance.StoreDesign(saved))
        {
            Log.Info($"Saved board:\n{saved.VKN}");
        }
    }

    private BoardPage WithPreview(Node form)
    {
        form.AlignY = Align.Center;
        return new(new Node(), new BoardPreview(this).DragAndZoom, form);
    }

    [MemberNotNull(nameof(board))]
    private void Load(Board loaded, IEnumerable<string> enabledPieces)
    {
        board = loaded;
        SelectedPoint1 = null;
        List<string> kinds = [.. loaded.GetPossiblePieceIDs(), .. enabledPieces];
        Pieces.SetEnabledPieces(kinds.Count > 0 ? kinds : [Constants.PieceID.king, Constants.PieceID.pawn]);
    }
}
