namespace Vornak.Widgets;

/// <summary>Steps through the whole numbers of a range, both ends included.</summary>
public sealed class ScrollableIntegers(int low, int high)
    : ScrollableStrings([.. Enumerable.Range(low, high - low + 1).Select(number => $"{number}")])
{
    public int GetValue() => low + GetIndex();
}
