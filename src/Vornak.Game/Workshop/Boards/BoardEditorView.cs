namespace Vornak.Workshop.Boards;

/// <summary>A part of the board editor's page that follows the editor for as long as it is shown.</summary>
public abstract class BoardEditorView(BoardEditManager editor) : RefreshableUI
{
    protected BoardEditManager Editor => editor;

    protected override void OnShow()
    {
        base.OnShow();
        editor.Changed += RefreshAppearance;
    }

    protected override void OnHide() => editor.Changed -= RefreshAppearance;
}
