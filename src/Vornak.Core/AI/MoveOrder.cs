using Vornak.Rules;

namespace Vornak.AI;

/// <summary>Guesses which moves will cut a search off. The order changes the work done, but never a score.</summary>
/// <remarks>Each thread learns its own history: counters shared by all would be fought over at every node.</remarks>
internal sealed class MoveOrder(Position position, IBoardHeuristic heuristic, int maxDepth)
{
    private const int CaptureRank = 1 << 29;
    private const int KillerRank = 1 << 28;
    private const int HighestHistory = KillerRank - 2;
    private const int VictimWeight = 4096;
    private const int AttackerWeight = 64;

    private readonly float[] values =
    [
        .. position.Cache.PieceIDs.Select((_, index) =>
            heuristic.GetPieceValue(position.GetKind(index, isWhite: true).GetSlot(hasMoved: true))),
    ];

    /// <summary>How well each kind of piece has done by going to each square.</summary>
    private readonly int[] history = new int[2 * (position.Cache.PieceIDs.Length + 1) * Square.Count];

    /// <summary>By ply, the last two quiet moves that cut the search off.</summary>
    private readonly (Move Latest, Move Earlier)[] killers = new (Move, Move)[Math.Max(maxDepth, 1)];

    public float GetValueAt(byte square) => values[position[square].Index];

    public float GetVictimValue(Move capture) =>
        GetValueAt(capture.isEnPassant ? (byte)position.FirstAdvanceSquare : capture.To);

    /// <summary>The table's move, then the captures, then the quiet moves that have served before.</summary>
    public void Rank(in MoveList list, Move tableMove, int ply)
    {
        var (latest, earlier) = killers[ply];
        for (var i = 0; i < list.Count; i++)
        {
            var move = list.Moves[i];
            list.Ranks[i] = move == tableMove ? int.MaxValue
                : move.IsCapture ? RankCapture(move)
                : move == latest ? KillerRank
                : move == earlier ? KillerRank - 1
                : HistoryOf(move);
        }
    }

    public void RankCaptures(in MoveList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            list.Ranks[i] = RankCapture(list.Moves[i]);
        }
    }

    public void NoteCutOff(Move move, int depth, int ply)
    {
        if (move.IsCapture)
        {
            return;
        }

        HistoryOf(move) = Math.Min(HistoryOf(move) + depth * depth, HighestHistory);
        if (move != killers[ply].Latest)
        {
            killers[ply] = (move, killers[ply].Latest);
        }
    }

    /// <summary>The most valuable victim first, taken by the least valuable attacker.</summary>
    private int RankCapture(Move move) =>
        CaptureRank + (int)(GetVictimValue(move) * VictimWeight - GetValueAt(move.From) * AttackerWeight);

    private ref int HistoryOf(Move move) => ref history[position[move.From].KindNumber * Square.Count + move.To];
}
