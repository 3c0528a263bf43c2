using Vornak.Rules;

namespace Vornak.AI;

/// <summary>Plays any legal move, and accepts every draw.</summary>
public sealed class PlayerRandom : Player
{
    /// <summary>The side to move must have a legal move.</summary>
    public static Move GetRandomMove(Board board) => board.LegalMoves[Random.Shared.Next(board.LegalMoves.Count)];

    public override void Setup(Board board, ComputeLimit computeLimit)
    {
    }

    public override void Setup(Board board, int difficulty)
    {
    }

    public override Move GetMove(Board board, CancellationToken cancellation = default) => GetRandomMove(board);

    public override bool AgreeToDraw(Board board) => true;
}
