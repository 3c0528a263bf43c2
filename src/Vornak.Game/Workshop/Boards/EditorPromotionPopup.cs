/*
 * Offers the enabled kinds twice, as what promotes and as what it may become, and turns the choice
 * into the rule of the promotion tool. OnShow fills both grids with new entries and disables Done.
 * One handler takes the clicks of both sides, tells them apart by the entry's parent, and enables
 * Done once each side has a choice. The selection is kept only in the entries, from which
 * ClickDone reads it back.
 */
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>Builds the rule of the promotion tool: one kind on the left, what it may become on the right.</summary>
public sealed class EditorPromotionPopup : Popup
{
    private readonly Grid beforePieceContainer = new() { MinCellWidth = 88 };
    private readonly Grid afterPieceContainer = new() { MinCellWidth = 88 };
    private readonly TextButton doneButton;

    /// <summary>
    /// ClickDone casts the selected index to PlayAs, so these must stay in the order of the enum's
    /// values.
    /// </summary>
    private readonly ImageRadioButtons colorImageRadioButtons = new(
        new TextButton(Translate.AppliesToWhite),
        new TextButton(Translate.AppliesToBlack),
        new TextButton(Translate.AppliesToWhiteOrBlack));

    public EditorPromotionPopup()
    {
        Title = Translate.Promotion;
        MaxWidth = 760;
        doneButton = new TextButton(Icons.Check, Translate.Done, ClickDone) { Kind = ButtonKinds.Primary };
        var lists = new Row(
            new ScrollView(beforePieceContainer) { Grow = 1 },
            new Glyph(Icons.Next, 32),
            new ScrollView(afterPieceContainer) { Grow = 1 });
        lists.Grow = 1;
        Add(
            new Paragraph(Translate.WrenfoldBoardLeftRightPromote),
            lists,
            new FontSizeGroup(colorImageRadioButtons),
            doneButton);
    }

    /// <summary>The kinds are offered afresh at each showing; the choice of colour is kept.</summary>
    protected override void OnShow()
    {
        var kinds = BoardPiecesManager.Instance.EnabledPieces;
        foreach (var container in (Grid[])[beforePieceContainer, afterPieceContainer])
        {
            container.SetChildren(kinds.Select(kind => new PromotionPieceSelect(kind, OnClickPromotionPieceSelect)));
            (container.Parent as ScrollView)?.ScrollToMinimum();
        }

        // The entries have just been replaced, so the choices of an earlier showing are gone and
        // Done has to wait for new ones.
        doneButton.IsEnabled = false;
    }

    private static List<PromotionPieceSelect> GetChosen(Node container) =>
        [.. container.Children.OfType<PromotionPieceSelect>().Where(entry => entry.IsSelected)];

    /// <summary>The left side holds one choice and the right any number, but neither goes back to none.</summary>
    private void OnClickPromotionPieceSelect(PromotionPieceSelect entry)
    {
        if (entry.Parent == beforePieceContainer)
        {
            // Clearing comes first, so that a click on the entry already chosen leaves it chosen.
            GetChosen(beforePieceContainer).ForEach(chosen => chosen.IsSelected = false);
            entry.IsSelected = true;
        }
        else
        {
            // An unselected entry is selected, and a selected one is cleared unless it is the
            // last. With two chosen, a click on one gives false or 2 == 1, which clears it; with
            // one chosen, it gives false or 1 == 1, which keeps it.
            entry.IsSelected = !entry.IsSelected || GetChosen(afterPieceContainer).Count == 1;
        }

        doneButton.IsEnabled = GetChosen(beforePieceContainer).Count > 0 && GetChosen(afterPieceContainer).Count > 0;
    }

    private void ClickDone()
    {
        var sides = (PlayAs)colorImageRadioButtons.SelectedValue;
        // Taking the first entry on the left relies on Done being enabled only when both sides
        // have a choice. Each colour is ruled out only by the opposite one: white gives true and
        // false, black false and true, and the third choice true for both.
        var rule = TileRule.NewPromotionRule(
            GetChosen(beforePieceContainer)[0].PieceID,
            GetChosen(afterPieceContainer).Select(entry => entry.PieceID),
            appliesToWhite: sides != PlayAs.black,
            appliesToBlack: sides != PlayAs.white);
        BoardEditManager.Instance.SetSelectedTool(WrenfoldingTools.Promotion, rule);
    }
}
