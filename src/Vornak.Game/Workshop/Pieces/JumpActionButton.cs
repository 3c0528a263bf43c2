namespace Vornak.Workshop.Pieces;

/// <summary>One button that gives a pattern the knight's jumps, or clears its jumps if it has any.</summary>
public sealed class JumpActionButton : RefreshableUI
{
    private readonly StyledButton button;
    private readonly ActionEditorGrid grid;

    public JumpActionButton(StyledButton button, ActionEditorGrid grid)
    {
        (this.button, this.grid) = (button, grid);
        button.Clicked += ToggleHops;
        Add(button);
    }

    public void ToggleHops()
    {
        if (grid.AreAnyHopActionsAllowed())
        {
            grid.ClearHops();
        }
        else
        {
            grid.SetHopsToKnight();
        }
    }

    public override void RefreshAppearance() => button.IsSelected = grid.AreAnyHopActionsAllowed();
}
