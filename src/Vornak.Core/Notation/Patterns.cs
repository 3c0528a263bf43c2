/*
 * Builds move and attack patterns as PieceAction values, which hold a grid of single jumps centred
 * on the piece and a list of slide limits in the order of PieceAction.ActionDirections. Jumps,
 * Leaps and Slides make the basic patterns, and the + operator joins them. AtMost, Forward,
 * NotBackward and Backward derive a new action from the one they are given. The named pieces are
 * computed again on each access.
 */
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>The vocabulary of the built-in pieces' patterns. Forward is a positive y.</summary>
internal static class Patterns
{
    public static PieceAction Nothing => new();

    public static PieceAction Step => Jumps((0, 1));

    public static PieceAction PawnAttack => Jumps((-1, 1), (1, 1));

    public static PieceAction Knight => Leaps(1, 2);

    public static PieceAction King => Leaps(0, 1) + Leaps(1, 1);

    public static PieceAction Bishop => Slides((-1, 1), (1, 1), (-1, -1), (1, -1));

    public static PieceAction Rook => Slides((-1, 0), (1, 0), (0, 1), (0, -1));

    public static PieceAction Queen => Bishop + Rook;

    public static PieceAction Jumps(params (int X, int Y)[] offsets) => JumpsWhere((x, y) => offsets.Contains((x, y)));

    /// <summary>The jump of so many squares one way and so many the other, in every direction.</summary>
    public static PieceAction Leaps(int a, int b) =>
        JumpsWhere((x, y) => (Math.Abs(x), Math.Abs(y)) == (a, b) || (Math.Abs(x), Math.Abs(y)) == (b, a));

    public static PieceAction JumpsWhere(Func<int, int, bool> isJump)
    {
        var action = new PieceAction();
        for (var x = 0; x < PieceAction.ActionGridWidth; x++)
        {
            for (var y = 0; y < PieceAction.ActionGridHeight; y++)
            {
                // Grid index HalfActionGridWidth is offset 0, so subtracting the halves turns
                // indices into offsets. An offset beyond the grid is dropped silently, because
                // only grid cells are tested.
                action.SetJump(x, y, isJump(x - PieceAction.HalfActionGridWidth, y - PieceAction.HalfActionGridHeight));
            }
        }

        return action;
    }

    public static PieceAction Slides(params (int X, int Y)[] directions) => new()
    {
        slides =
        [
            .. PieceAction.ActionDirections.Select(
                step => directions.Contains((step.x, step.y)) ? PieceAction.UnlimitedSlide : 0),
        ],
    };

    /// <summary>
    /// The result has slides only; jumps of the given action are not carried over. A limit of 0
    /// stays 0, so closed directions remain closed.
    /// </summary>
    public static PieceAction AtMost(int squares, PieceAction sliding) =>
        new() { slides = [.. sliding.slides.Select(limit => limit == 0 ? 0 : squares)] };

    public static PieceAction Forward(PieceAction action) => Keep(action, y => y > 0);

    public static PieceAction NotBackward(PieceAction action) => Keep(action, y => y >= 0);

    public static PieceAction Backward(PieceAction action) => Keep(action, y => y < 0);

    private static PieceAction Keep(PieceAction action, Func<int, bool> keepsRank)
    {
        var kept = Jumps([.. action.JumpOffsets.Where(jump => keepsRank(jump.y)).Select(jump => (jump.x, jump.y))]);
        // Limits and directions are paired by index, so slides must keep the order of
        // ActionDirections.
        kept.slides =
            [.. action.slides.Zip(PieceAction.ActionDirections, (limit, to) => keepsRank(to.y) ? limit : 0)];
        return kept;
    }
}
