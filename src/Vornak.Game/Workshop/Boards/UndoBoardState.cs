using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>The board as it was before a change, and what the change was.</summary>
/// <remarks>
/// The notation alone would not do: it leaves out the promotion of a piece that is not on the board yet, and in the
/// editor that piece may be about to be placed.
/// </remarks>
public sealed class UndoBoardState(Board board, string description)
{
    public Board Board { get; } = board.DeepClone();

    public string Description => description;

    /// <summary>Whether the other board has the same squares, pieces and rules. Names do not count.</summary>
    public bool Matches(Board other) =>
        VKN.ToVKN(Board, includeJsonMetadata: false) == VKN.ToVKN(other, includeJsonMetadata: false)
        && GetPromotions(Board).SequenceEqual(GetPromotions(other));

    public override string ToString() => $"<UndoBoardState>\ndescription='{description}'\n</UndoBoardState>";

    private static IEnumerable<(Point2Int, string)> GetPromotions(Board board) =>
        board.PromotionRules.Select(rule => (rule.point1, rule.BeforePromotionPieceID));
}
