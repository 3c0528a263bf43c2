/*
 * Works out in advance where a piece's jumps and slides lead from each square, given only which
 * squares are walkable; other pieces on the board play no part. Build makes one entry per square
 * number, and MoveTargets and CaptureTargets unfold an entry into a set. An entry does not store
 * its own square, so the caller must pass the one it was built for.
 */
namespace Vornak.Rules;

/// <summary>The walkable squares that a piece's patterns reach from one square, in pattern order.</summary>
internal readonly record struct JumpsAndRays(byte[] MoveJumps, byte[] CaptureJumps, Ray[] MoveRays, Ray[] CaptureRays)
{
    /// <summary>The targets from every square of a board of the given shape.</summary>
    public static JumpsAndRays[] Build(Piece piece, bool isWhite, SquareSet walkable)
    {
        // Patterns are seen from white, so for black both axes change sign: offset (1, 2) becomes
        // (-1, -2), a half turn.
        var forward = isWhite ? 1 : -1;
        Point2Int[] moveOffsets = [.. piece.movement.JumpOffsets];
        Point2Int[] attackOffsets = [.. piece.attack.JumpOffsets];
        return
        [
            .. Enumerable.Range(0, Square.Count).Select(Square.ToPoint).Select(source => new JumpsAndRays(
                Jumps(source, moveOffsets), Jumps(source, attackOffsets),
                Rays(source, piece.movement), Rays(source, piece.attack))),
        ];

        bool IsWalkable(Point2Int point) => Board.IsInsideBoardArray(point) && walkable.Contains(Square.At(point));

        byte[] Jumps(Point2Int source, Point2Int[] offsets) =>
            [.. offsets.Select(offset => source + offset * forward).Where(IsWalkable).Select(Square.At)];

        Ray[] Rays(Point2Int source, PieceAction action) =>
        [
            .. PieceAction.ActionDirections
                .Select((direction, index) => Cast(source, direction * forward, action.GetSlideReach(index)))
                .Where(ray => ray.Length > 0),
        ];

        // The ray ends before the first unwalkable square: with reach 3 and the second square
        // blocked, its length is 1.
        Ray Cast(Point2Int source, Point2Int step, int reach)
        {
            var length = 0;
            while (length < reach && IsWalkable(source + step * (length + 1)))
            {
                length++;
            }

            // The step becomes one signed difference of square numbers, so (1, -1) turns into
            // FileStep - 1.
            return new((sbyte)(step.x * Square.FileStep + step.y), (byte)length);
        }
    }

    public SquareSet MoveTargets(int source) => Targets(source, MoveJumps, MoveRays);

    public SquareSet CaptureTargets(int source) => Targets(source, CaptureJumps, CaptureRays);

    private static SquareSet Targets(int source, byte[] jumps, Ray[] rays)
    {
        var targets = default(SquareSet);
        foreach (var jump in jumps)
        {
            targets.Add(jump);
        }

        foreach (var (step, length) in rays)
        {
            for (var distance = 1; distance <= length; distance++)
            {
                // Cast counted only squares on the grid, so the sum is a square number and fits a
                // byte.
                targets.Add((byte)(source + step * distance));
            }
        }

        return targets;
    }
}
