namespace Vornak.Rules;

/// <summary>A board's rule switches. The field names are keys of the notation.</summary>
public sealed class BoardRules
{
    public PlayAs playAs = PlayAs.choice;
    public bool allowUndoLastMove = true;
    public bool stalemateIsLossForPlayerThatCannotMove;
    public bool skipComputerTurnIfStalemate;
    public bool noMovesSkipTurn;

    public static IReadOnlyList<int> PointsForStartup { get; } = [0, 2, 3, 4, 6, 8, 12, 24, 32, 64];

    public BoardRules DeepClone() => (BoardRules)MemberwiseClone();
}
