/*
 * Edits the rules of the board through three controls. OnShow copies the rules into the controls,
 * and a change of any control writes all three values back. Both directions fetch the rules from
 * editor.Board anew, so nothing here holds on to a board that the editor has since replaced.
 */
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>The third step of the board editor: the side that a person plays, and what having no move means.</summary>
public sealed class BoardRulesUI : Column
{
    private readonly BoardEditManager editor;
    private readonly ImageCheckbox stalemateLoss = new(Translate.RuleStalemateLoss);
    private readonly ImageCheckbox noMovesSkipTurn = new(Translate.RuleSkipTurnNoMoves);

    /// <summary>
    /// The buttons stand for PlayAs by position, as the index is cast to and from the enum, so
    /// their order must follow the enum's values.
    /// </summary>
    private readonly ImageRadioButtons playAs = new(
        new PictureButton(Sprites.PlayAsWhite, Translate.White),
        new PictureButton(Sprites.PlayAsBlack, Translate.Black),
        new PictureButton(Sprites.BlackOrWhite, Translate.EitherSide));

    public BoardRulesUI(BoardEditManager editor)
    {
        this.editor = editor;
        playAs.OnValueChangeAfter += WriteRules;
        stalemateLoss.OnValueChangeAfter += WriteRules;
        noMovesSkipTurn.OnValueChangeAfter += WriteRules;
        Add(new ScrollPanel(
            new Field(Translate.HumanPlaysAs, playAs),
            new Divider(),
            new Field(Translate.Stalemate, new Column(stalemateLoss, noMovesSkipTurn))));
    }

    protected override void OnShow()
    {
        var rules = editor.Board.boardRules;
        playAs.SetSelectedValue((int)rules.playAs);
        stalemateLoss.SetValue(rules.stalemateIsLossForPlayerThatCannotMove);
        noMovesSkipTurn.SetValue(rules.noMovesSkipTurn);
    }

    /// <summary>
    /// Writes all the values whichever control changed, which relies on OnShow having loaded the
    /// other two from the board.
    /// </summary>
    private void WriteRules()
    {
        var rules = editor.Board.boardRules;
        rules.playAs = (PlayAs)playAs.SelectedValue;
        rules.stalemateIsLossForPlayerThatCannotMove = stalemateLoss.GetValue();
        rules.noMovesSkipTurn = noMovesSkipTurn.GetValue();
    }
}
