using Vornak.Rules;

namespace Vornak.AI;

/// <summary>The room left for move lists. A node takes its list from its own copy, so nothing is ever popped.</summary>
internal ref struct MoveStack(Span<Move> moves, Span<int> ranks)
{
    public const int Capacity = Position.MaxMoves + 4096;

    private Span<Move> moves = moves;
    private Span<int> ranks = ranks;

    public MoveList PushMoves(Position position) => Push(position.GenerateMoves(moves));

    public MoveList PushCaptures(Position position) => Push(position.GenerateCaptures(moves));

    private MoveList Push(int count)
    {
        var list = new MoveList(moves[..count], ranks[..count]);

        // Only a line of freakishly long lists outgrows the room that a thread starts with.
        this = moves.Length - count >= Position.MaxMoves
            ? new(moves[count..], ranks[count..])
            : new(new Move[Capacity], new int[Capacity]);
        return list;
    }
}
