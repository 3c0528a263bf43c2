using System.Runtime.CompilerServices;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>The alpha-beta search of one thread, on its own copy of the board. It allocates nothing per node.</summary>
/// <remarks>Scores are for the side to move here, and white-positive wherever they leave this class.</remarks>
internal sealed class SearchWorker
{
    /// <summary>Well under a millisecond of search, even on the most crowded board.</summary>
    private const int NodesBetweenLimitChecks = 256;

    /// <summary>How much more than its victim's value a capture can plausibly change the score.</summary>
    private const float CaptureMargin = 1.5f;

    private readonly Board board;
    private readonly Position position;
    private readonly RootSearch root;
    private readonly IBoardHeuristic heuristic;
    private readonly TranspositionTable table;
    private readonly MoveOrder order;

    /// <summary>The last ply at which captures may be played past the depth of the search; 0 for never.</summary>
    private int lastCapturePly;
    private bool isStopped;

    public SearchWorker(Board board, RootSearch root)
    {
        (this.board, this.root) = (board, root);
        (position, heuristic, table) = (board.Position, root.Heuristic, root.Table);
        order = new(position, heuristic, root.Limit.MaxDepth);
        Tracker = new(root.Limit);
    }

    /// <summary>The counts of the last depth.</summary>
    public ComputeTracker Tracker { get; }

    private int Sign => position.WhiteToPlay ? 1 : -1;

    /// <summary>Scores root moves until none is left or the search must stop.</summary>
    public void SearchRootMoves(int depth)
    {
        Tracker.Restart();
        lastCapturePly = root.Limit.FollowsCaptures ? depth + depth * Strategy.quietDepthFactor : 0;
        var stack = new MoveStack(stackalloc Move[MoveStack.Capacity], stackalloc int[MoveStack.Capacity]);
        while (root.TakeMove() is { } next)
        {
            var nodesBefore = Tracker.nodeCounter;
            var receipt = position.Play(next.Move);
            next.Score = Sign * Search(depth - 1, ply: 1, float.NegativeInfinity, float.PositiveInfinity, stack);
            position.Unplay(receipt);
            next.Nodes = Tracker.nodeCounter - nodesBefore;
        }
    }

    /// <summary>Once the search is stopped the result means nothing, and nothing more is recorded.</summary>
    private float Search(int depth, int ply, float alpha, float beta, MoveStack stack)
    {
        if (depth <= 0)
        {
            return SearchCaptures(ply, alpha, beta, stack);
        }

        CountNode();
        var known = table.Probe(position.Hash, out var isKnown);
        Tracker.ttHits += isKnown ? 1 : 0;
        if (isKnown && Settles(known, depth, alpha, beta))
        {
            Tracker.ttCounter++;
            return Sign * known.value;
        }

        var moves = stack.PushMoves(position);
        if (moves.Count == 0)
        {
            return Evaluate(ply);
        }

        order.Rank(moves, isKnown ? known.move : default, ply);
        var (best, bestMove) = (float.NegativeInfinity, TranspositionTable.NullMove);
        for (var i = 0; i < moves.Count && best < beta; i++)
        {
            var move = moves.Pick(i);
            var receipt = position.Play(move);
            var score = -Search(depth - 1, ply + 1, -beta, -Math.Max(alpha, best), stack);
            position.Unplay(receipt);
            if (isStopped)
            {
                return 0;
            }

            if (score > best)
            {
                (best, bestMove) = (score, score > alpha ? move : bestMove);
            }

            if (score >= beta)
            {
                order.NoteCutOff(move, depth, ply);
                Tracker.pruneCounter += moves.Count - i - 1;
            }
        }

        if (known.depth <= depth || known.age != root.Age)
        {
            table.Record(new(depth, position.Hash, bestMove, Classify(best, alpha, beta), Sign * best, root.Age));
        }

        return best;
    }

    /// <summary>Plays out the captures of a leaf, so that it is not judged halfway through an exchange.</summary>
    private float SearchCaptures(int ply, float alpha, float beta, MoveStack stack)
    {
        CountNode();
        var standing = Evaluate(ply);
        if (standing >= beta || ply >= lastCapturePly)
        {
            return standing;
        }

        var captures = stack.PushCaptures(position);
        order.RankCaptures(captures);
        var best = standing;
        for (var i = 0; i < captures.Count && best < beta && !isStopped; i++)
        {
            var move = captures.Pick(i);
            var (victim, attacker) = (order.GetVictimValue(move), order.GetValueAt(move.From));
            var bestCase = standing + victim + CaptureMargin;
            if (bestCase <= alpha && !position.KindAt(move.From).CanPromote)
            {
                best = Math.Max(best, bestCase);
                continue;
            }

            var receipt = position.Play(move);
            if (attacker <= victim + CaptureMargin || position[move.To].IsEmpty || !position.IsAttacked(move.To))
            {
                best = Math.Max(best, -SearchCaptures(ply + 1, -beta, -Math.Max(alpha, best), stack));
            }

            position.Unplay(receipt);
        }

        return best;
    }

    /// <summary>
    /// Ply p costs its player p times <see cref="Selvane.costOfOnePly"/>. Every line to a leaf costs the same, so the
    /// balance is settled here at once and the windows above need no adjusting.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Evaluate(int ply) => Sign * heuristic.GetBoardValue(board) + ply / 2 * Selvane.costOfOnePly;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CountNode()
    {
        if (++Tracker.nodeCounter % NodesBetweenLimitChecks == 0)
        {
            isStopped = root.MustStop(NodesBetweenLimitChecks);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Settles(in TTEntry entry, int depth, float alpha, float beta)
    {
        // A mate holds at every greater depth. Trusted at a lesser one, a far mate would look as good as a near one,
        // and the winner might go round in circles.
        if (float.IsInfinity(entry.value) ? entry.depth > depth : entry.depth < depth)
        {
            return false;
        }

        var isLowerBound = entry.nodeType == NodeTypes.maxPrune == position.WhiteToPlay;
        return entry.nodeType == NodeTypes.pv
            || (isLowerBound ? Sign * entry.value >= beta : Sign * entry.value <= alpha);
    }

    private NodeTypes Classify(float score, float alpha, float beta) => score > alpha && score < beta
        ? NodeTypes.pv
        : score >= beta == position.WhiteToPlay ? NodeTypes.maxPrune : NodeTypes.minPrune;
}
