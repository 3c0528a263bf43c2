namespace Vornak.BoardView.Designs;

/// <summary>The kinds and origins of design that a list can leave out.</summary>
public enum FilterFunctionTypes
{
    boards = 0,
    pieces = 1,
    locked = 2,
    localUgc = 3,
    uploaded = 4,
    downloaded = 5,
}
