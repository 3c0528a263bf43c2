namespace Vornak.Rules;

/// <summary>The kinds of move. The numbers travel in online games.</summary>
public enum MoveTypes
{
    movement = 1,
    capture = 2,
    enPassant = 3,
    castle = 4,
    promotion = 5,
}
