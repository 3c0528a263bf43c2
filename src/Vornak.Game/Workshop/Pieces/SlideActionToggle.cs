using Vornak.Rules;

namespace Vornak.Workshop.Pieces;

/// <summary>One button that sets a group of slides to any distance, or clears a group that has any.</summary>
public sealed class SlideActionToggle : RefreshableUI
{
    private readonly StyledButton button;
    private readonly IReadOnlyList<SlideScrollable> slaveScrollables;

    public SlideActionToggle(StyledButton button, IReadOnlyList<SlideScrollable> slaveScrollables)
    {
        (this.button, this.slaveScrollables) = (button, slaveScrollables);
        button.Clicked += ClickButton;
        Add(button);
    }

    public bool AreSlaveButtonsAllIndex0() => slaveScrollables.All(scrollable => scrollable.GetIndex() == 0);

    /// <summary>Only the last control raises its events, so the owner hears of the whole change once.</summary>
    public void ClickButton()
    {
        var limit = AreSlaveButtonsAllIndex0() ? PieceAction.UnlimitedSlide : 0;
        foreach (var scrollable in slaveScrollables)
        {
            scrollable.SetIndex(limit, notifyValueChange: scrollable == slaveScrollables[^1]);
        }

        RefreshAppearance();
    }

    /// <summary>Shows the limits from <paramref name="indexStart"/> on, and raises no event.</summary>
    public void SetSlaveButtonsWithIntArray(IReadOnlyList<int> array, int indexStart)
    {
        foreach (var (i, scrollable) in slaveScrollables.Index())
        {
            scrollable.SetIndex(array[indexStart + i]);
        }

        RefreshAppearance();
    }

    public override void RefreshAppearance() => button.IsSelected = !AreSlaveButtonsAllIndex0();
}
