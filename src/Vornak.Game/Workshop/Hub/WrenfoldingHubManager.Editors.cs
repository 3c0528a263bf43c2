/*
 * Holds the steps that the board and piece editors share: checking and storing a design, and the
 * menu with its way out. ClickSaveDesign leads through errors, warnings and a final question to
 * the caller's save action, and StoreDesign does the actual storing. The menu adds identify
 * entries while a board is being edited.
 */
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Workshop.Boards;

namespace Vornak.Workshop.Hub;

public sealed partial class WrenfoldingHubManager
{
    /// <summary>Stops at the design's first error; otherwise goes through its warnings and asks to save it.</summary>
    public void ClickSaveDesign(Design design, Action saveAction)
    {
        // Only the first message is shown, so a design with three errors takes the player through
        // them one save attempt at a time.
        if (SaveDesignMessenger.GetSaveErrorMessages(design) is [var error, ..])
        {
            Popups.ShowOneButtonPopup(error);
            return;
        }

        var warnings = SaveDesignMessenger.GetSaveWarningMessages(design);
        Popups.ShowPopupChain(warnings, Translate.Okay, () => PromptSaveDesign(design, saveAction));
    }

    /// <summary>
    /// Stores what an editor has made, in place of the player's design of the same name, and shows it in the hub.
    /// When the disk refuses, the editor stays open with the design in it.
    /// </summary>
    public bool StoreDesign(Design design)
    {
        // The cache must be cleared while the design still has its old id, because the next line
        // replaces it. The new id and the empty share id stay on the design even if saving then
        // fails.
        ResourceManager.Instance.ClearThumbnailCacheForDesign(design.id);
        (design.id, design.shareId) = (Constants.RandomID, "");
        if (!DesignManager.Instance.SaveDesign(design))
        {
            return false;
        }

        Navigation.SetPage(PageTypes.WrenfoldingHub);
        // Looked up after the page change, whose handler rebuilds the list. A negative index means
        // the list does not contain the design, for instance because of a filter, and the
        // selection is left alone.
        if (Page.List.GetIndexOfDesign(design) is >= 0 and var index)
        {
            Page.List.SetSelectedDesignIndex(index);
        }

        SolicitationManager.Instance.AddSolicitPoints(design is Board ? 2 : 1);
        return true;
    }

    public void ClickMenuIcon()
    {
        List<PopupButton> entries = [new(Translate.ReturnToMenu, ClickExitToMenu, Icons.Home)];
        if (Navigation.CurrentPageType == PageTypes.BoardEditBoard)
        {
            entries.AddRange(GetIdentifyEntries(BoardEditManager.Instance));
        }

        entries.Add(new(Translate.ExitVornak, Navigation.ClickExit, Icons.Exit));
        Popups.ShowMenuPopup(entries);
    }

    public void ClickExitToMenu()
    {
        var page = Navigation.CurrentPageType;
        // Inside an editor the question warns that changes will be abandoned; on any other page it
        // is the plain exit question.
        var question = page.IsBoardEditor() ? Translate.AbandonBoardChanges
            : page.IsPieceEditor() ? Translate.AbandonPieceChanges
            : Translate.ExitQuestion;
        Popups.ShowTwoButtonPopup(
            question, Translate.Yes, Translate.Cancel, () => Navigation.SetPage(PageTypes.MainMenu));
    }

    private static PopupButton[] GetIdentifyEntries(BoardEditManager editor)
    {
        void SelectIdentify() => editor.SetSelectedTool(WrenfoldingTools.Identify);
        // The board is read from the editor when the entry is clicked, not when the menu is built.
        void IdentifyBoard() => HelpManager.Instance.IdentifyBoard(editor.GetBoardFromEditor(), Translate.UnnamedBoard);

        return
        [
            new(Translate.IdentifyPiece, SelectIdentify, Icons.Piece),
            new(Translate.IdentifyTile, SelectIdentify, Icons.Search),
            new(Translate.IdentifyBoard, IdentifyBoard, Icons.Board),
        ];
    }

    private static void PromptSaveDesign(Design design, Action saveAction)
    {
        var question = Translate.GetBoardOrPiece(
            design, Translate.SaveThisBoard, Translate.SaveThisPiece, Translate.SaveQuestion);
        Popups.ShowTwoButtonPopup(question, Translate.Save, Translate.Cancel, saveAction);
    }
}
