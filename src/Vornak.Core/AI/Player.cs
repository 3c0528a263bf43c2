using Vornak.Rules;

namespace Vornak.AI;

/// <summary>A side that the computer plays: it chooses moves and answers offers of a draw.</summary>
public abstract class Player
{
    /// <summary>A deterministic player always gives its best move; any other may choose among good ones.</summary>
    public bool IsDeterministic { get; set; } = true;

    public abstract void Setup(Board board, ComputeLimit computeLimit);

    public abstract void Setup(Board board, int difficulty);

    /// <summary>The player may play and unplay moves on the board it is given.</summary>
    /// <param name="cancellation">Asks for the best move found so far, at once; nothing is thrown.</param>
    public abstract Move GetMove(Board board, CancellationToken cancellation = default);

    public abstract bool AgreeToDraw(Board board);
}
