namespace Vornak.Widgets;

/// <summary>Steps through a list with a button on either side of the current entry.</summary>
public abstract class AbstractScrollable : RefreshableUI
{
    private int index;

    protected AbstractScrollable(Node entry)
    {
        entry.Grow = 1;
        DecreaseButton = new IconButton(Icons.Back, Translate.Back, () => DecreaseIndex(notifyValueChange: true));
        IncreaseButton = new IconButton(Icons.Next, Translate.Next, () => IncreaseIndex(notifyValueChange: true));
        Add(new Row(DecreaseButton, entry, IncreaseButton));
    }

    public IconButton DecreaseButton { get; }

    public IconButton IncreaseButton { get; }

    /// <summary>Whether stepping down from the first entry reaches the last. Stepping up always wraps.</summary>
    public bool Cycle { get; init; } = true;

    public abstract int Count { get; }

    public int GetIndex() => index;

    /// <summary>An index of -1 stands for the last entry.</summary>
    public void SetIndex(int newIndex, bool notifyValueChange = false) =>
        Store(ref index, newIndex == -1 ? Count - 1 : Math.Clamp(newIndex, 0, Count - 1), notifyValueChange);

    public void DecreaseIndex(bool notifyValueChange) =>
        SetIndex(index == 0 && !Cycle ? 0 : index - 1, notifyValueChange);

    public void IncreaseIndex(bool notifyValueChange) => SetIndex((index + 1) % Count, notifyValueChange);
}
