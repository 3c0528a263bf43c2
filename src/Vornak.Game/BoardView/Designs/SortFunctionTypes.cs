namespace Vornak.BoardView.Designs;

/// <summary>What a list of designs can be sorted by.</summary>
public enum SortFunctionTypes
{
    alpha = 0,
    date = 1,
    playCount = 2,
    boardSize = 3,
}
