namespace Vornak.Rules;

/// <summary>What the rules use of the areas built on them. Those areas set these as the assembly loads.</summary>
/// <remarks>Each is set before any rule runs and only read afterwards, so search threads may call it freely.</remarks>
public static class RuleServices
{
    /// <summary>The stored piece of an id or a share id; null when there is none.</summary>
    public static Func<string, Piece?> FindPiece { get; set; } = _ => null;

    /// <summary>What a piece of that id is worth, a checkable one counting as valuable. Unset, all are equal.</summary>
    public static Func<string, float> EstimatePieceValue { get; set; } = _ => 0;

    /// <summary>The board as text for the log.</summary>
    public static Func<Board, string> DescribeBoard { get; set; } = board => $"<Board {board.id}>";
}
