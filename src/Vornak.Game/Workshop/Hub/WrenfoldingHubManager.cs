/*
 * Connects the hub page to the design store, the two editors and the popups. Setup registers the
 * page and the event handlers; the page itself is built on first use. Entering the hub rebuilds
 * the list, and a selection in the list refreshes the preview and buttons. Editing passes through
 * PromptEditOrCopy, which chooses between the design and a copy, and ends in EditThisDesign, which
 * hands a clone to the right editor.
 */
using Vornak.BoardView.Designs;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.History;
using Vornak.Workshop.Boards;
using Vornak.Workshop.Pieces;

namespace Vornak.Workshop.Hub;

/// <summary>Runs the workshop's list of designs, and all that the board editor and the piece editor share.</summary>
public sealed partial class WrenfoldingHubManager : Singleton<WrenfoldingHubManager>
{
    private static NavigationManager Navigation => NavigationManager.Instance;

    private static PopupManager Popups => PopupManager.Instance;

    /// <summary>
    /// Built at the first read and kept, so the handler that BuildPage adds to OnSelect is attached
    /// once.
    /// </summary>
    private HubPage Page => field ??= BuildPage();

    private Design? SelectedDesign => Page.List.GetSelectedDesign();

    public void RefreshList()
    {
        Page.List.RebuildList(DesignFilterManager.Instance.HubFilterSettings);
        // An empty list has nothing to select, so the preview and buttons are cleared here instead
        // of through OnSelect.
        if (Page.List.DesignCount == 0)
        {
            RefreshEnabledButtons();
        }
    }

    public void OnClickNewBoard() => BoardEditManager.Instance.ClickCreateNewBoard();

    public void OnClickNewPiece() => PieceEditManager.Instance.ClickCreateNewPiece();

    public void OnClickImport() => Navigation.SetPage(PageTypes.OnlineImportDesign);

    public void OnClickEdit()
    {
        if (SelectedDesign is { } design)
        {
            PromptEditOrCopy(design);
        }
    }

    public void OnClickShare()
    {
        if (SelectedDesign is { } design)
        {
            DesignManager.Instance.ShareDesign?.Invoke(design);
        }
    }

    public void OnClickDelete()
    {
        // Returns both when nothing is selected and when the design is locked; past this point
        // design is set.
        if (SelectedDesign is not { IsLocked: false } design)
        {
            return;
        }

        // Deletion is refused while other designs need this one, since they would lose a part they
        // depend on.
        if (DesignDatabase.IsRequiredByOtherDesigns(design))
        {
            Popups.ShowOneButtonPopup(string.Format(Translate.HubUsedCannotDelete, design.name));
            return;
        }

        Popups.ShowButtonPopup(
            string.Format(design.IsOnline ? Translate.HubSharedDelete : Translate.HubDelete, design.name),
            [new(Translate.Yes, () => Delete(design)) { Kind = ButtonKinds.Danger }, new(Translate.Cancel)]);
    }

    public void PromptEditOrCopy(Design design)
    {
        // Locked and online designs are edited as a copy, and the lock decides the wording when
        // both apply. Next come designs that others use, where the question states how many, as in
        // 3 users. The rest get a simple question.
        if (design.IsLocked || design.IsOnline)
        {
            var question = design.IsLocked ? Translate.HubLockedCreateCopy : Translate.HubSharedCreateCopy;
            // The copy is made before the player answers. Cancel just drops it, as it has not been
            // stored.
            PromptEdit(MakeCopy(design), string.Format(question, design.name));
        }
        else if (DesignDatabase.GetDesignsRequiringThis(design).Count is > 0 and var users)
        {
            PromptEdit(design, string.Format(Translate.HubUsedEdit, design.name, users));
        }
        else
        {
            var question = Translate.GetBoardOrPiece(
                design, Translate.EditTheBoard, Translate.EditThePiece, Translate.EditQuestion);
            PromptEdit(design, string.Format(question, design.name));
        }
    }

    /// <summary>Opens the design's editor on a clone: the stored design changes only when it is saved.</summary>
    public void EditThisDesign(Design design)
    {
        // The editor receives its clone before the page opens, so the page has the right design to
        // show. A design that is neither a piece nor a board opens nothing.
        switch (design.DeepClone())
        {
            case Piece piece:
                PieceEditManager.Instance.EditThisPiece(piece);
                Navigation.SetPage(PageTypes.PieceEditMovement);
                break;
            case Board board:
                BoardEditManager.Instance.EditThisBoard(board);
                Navigation.SetPage(PageTypes.BoardEditBoard);
                break;
        }
    }

    /// <inheritdoc cref="DesignFilterManager.RevealDesign"/>
    public void RevealDesign(string id, bool isRecursive = false) =>
        DesignFilterManager.Instance.RevealDesign(id, isRecursive);

    /// <summary>A design of the player's own that plays like the given one. It is not stored.</summary>
    internal static Design MakeCopy(Design design)
    {
        // The changes below are made to the clone, so the given design keeps its lock, id and
        // name.
        var copy = design.DeepClone();
        copy.UnlockDesign();
        copy.isUniversal = false;
        (copy.id, copy.name, copy.shareId) = (Constants.RandomID, DesignDatabase.GetNextCopyName(design.name), "");
        return copy;
    }

    protected override void Setup()
    {
        // The page is passed as a function, so registering it does not build it.
        Navigation.AddPage(PageTypes.WrenfoldingHub, () => Page, PageControls.DeviceBackToMainMenu);
        Navigation.OnPageTypeChange += OnPageTypeChange;
        DesignFilterManager.Instance.AddFilteredPage(PageTypes.WrenfoldingHub, RefreshList);
        ProfileManager.Instance.OnGameRecorded += RevealPlayedDesigns;
        PlayManager.Instance.EditBoard = PromptEditOrCopy;
    }

    private static void Delete(Design design)
    {
        if (DesignManager.Instance.PurgeDesign(design))
        {
            Navigation.SetPage(PageTypes.WrenfoldingHub);
        }
    }

    private void RevealPlayedDesigns(IFinishedGame game)
    {
        // Designs met in a learning game are not revealed; other finished games reveal their board
        // recursively.
        if (!game.IsLearn)
        {
            RevealDesign(game.BoardID, isRecursive: true);
        }
    }

    private HubPage BuildPage()
    {
        var page = new HubPage(this);
        page.List.OnSelect += RefreshEnabledButtons;
        return page;
    }

    private void OnPageTypeChange()
    {
        if (Navigation.CurrentPageType == PageTypes.WrenfoldingHub)
        {
            // The list is rebuilt first, so that the selection is revealed among the current
            // entries.
            RefreshList();
            Page.List.RevealSelection();
            MessageManager.Instance.NotifyMessageOpportunity(MessageTypes.newFeatureShare);
        }
    }

    /// <summary>
    /// With no selection this passes null, which empties the preview and disables edit, share and
    /// delete.
    /// </summary>
    private void RefreshEnabledButtons() => Page.ShowSelection(SelectedDesign);

    private void PromptEdit(Design design, string message) =>
        Popups.ShowTwoButtonPopup(message, Translate.Yes, Translate.Cancel, () => EditThisDesign(design));
}
