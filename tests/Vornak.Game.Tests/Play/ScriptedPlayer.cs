using System.Collections.Concurrent;
using Vornak.AI;
using Vornak.Rules;

namespace Vornak.Tests.Play;

/// <summary>A computer that plays the moves it is given, such as "e7e5", and thinks until it is given one.</summary>
internal sealed class ScriptedPlayer(params string[] script) : Player
{
    private readonly ConcurrentQueue<string> moves = new(script);

    public bool AcceptsDraws { get; set; }

    public bool HasBeenStopped { get; private set; }

    /// <summary>While this is reset, the computer is still getting ready for the board.</summary>
    public ManualResetEventSlim IsReady { get; } = new(initialState: true);

    public void Reply(string move) => moves.Enqueue(move);

    public override void Setup(Board board, ComputeLimit computeLimit)
    {
    }

    public override void Setup(Board board, int difficulty) => IsReady.Wait(TimeSpan.FromSeconds(30));

    /// <summary>A cancellation comes first, as in a search: a reply given after it is never played.</summary>
    public override Move GetMove(Board board, CancellationToken cancellation = default)
    {
        while (true)
        {
            // The check follows the take, so that a cancellation made before the reply was given is always seen.
            var hasReply = moves.TryDequeue(out var next);
            if (cancellation.IsCancellationRequested)
            {
                // A search takes a moment to unwind, which whoever cancels it must wait for.
                Thread.Sleep(50);
                HasBeenStopped = true;
                return Move.None;
            }

            if (hasReply)
            {
                return board.LegalMoves.Single(move => move.UciCoordinates == next);
            }

            cancellation.WaitHandle.WaitOne(1);
        }
    }

    public override bool AgreeToDraw(Board board) => AcceptsDraws;
}
