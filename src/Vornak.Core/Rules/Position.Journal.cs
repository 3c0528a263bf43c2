/*
 * Changes occupants, barriers and fallow counts so that each change can be undone. Put, SetBarrier
 * and SetFallowCount record the former value, update the hash and then write the new one. A caller
 * that wants to undo notes journalCount and Hash beforehand and hands both to RollBack. Put and
 * RollBack both write cells through Replace, which keeps the piece sets and influence counters in
 * step.
 */
using System.Runtime.CompilerServices;

namespace Vornak.Rules;

// Every change to a square is written to a journal, so taking a move back is exact however its rules interacted.
public sealed partial class Position
{
    private const int StartCapacity = 64;

    private static readonly byte[][] Neighbours =
    [
        .. Enumerable.Range(0, Square.Count).Select(square => PieceAction.ActionDirections
            .Select(direction => Square.ToPoint(square) + direction)
            .Where(Board.IsInsideBoardArray)
            .Select(Square.At)
            .ToArray()),
    ];

    /// <summary>
    /// Only the first journalCount entries are live; those above are left over from undone changes
    /// and get overwritten.
    /// </summary>
    private Change[] journal = new Change[StartCapacity];
    private int journalCount;

    private enum Layer : byte
    {
        Occupant,
        Barriers,
        FallowCount,
    }

    private void Put(byte square, Occupant occupant)
    {
        var former = cells[square];
        Record(new(Layer.Occupant, square, former.Bits));
        // XOR takes the former key out and puts the new one in. An empty square has key 0, so
        // filling one only adds a key.
        Hash ^= KeyOf(square, former) ^ KeyOf(square, occupant);
        Replace(square, occupant);
    }

    private void SetBarrier(byte square, Barriers barrier, bool isUp)
    {
        // The flag and its key are toggled below, so a call that changes nothing must stop here or
        // it would flip them the wrong way.
        if (HasBarrier(square, barrier) != isUp)
        {
            Record(new(Layer.Barriers, square, (int)barriers[square]));
            Hash ^= barrier == Barriers.ClosedGate ? Zobrist.ForClosedGate(square) : 0;
            barriers[square] ^= barrier;
        }
    }

    private void SetFallowCount(byte square, int count)
    {
        Record(new(Layer.FallowCount, square, fallowCounts[square]));
        Hash ^= Zobrist.ForFallowCount(square, fallowCounts[square]) ^ Zobrist.ForFallowCount(square, count);
        fallowCounts[square] = count;
        // May write a second journal entry: going from 1 to 0 records the count 1 and then the
        // barriers as they were before the field was spent.
        SetBarrier(square, Barriers.SpentField, count <= 0);
    }

    private void RollBack(int journalStart, ulong formerHash)
    {
        while (journalCount > journalStart)
        {
            // Newest first, so a square changed twice in one move ends with the value it had
            // before the first change.
            var (layer, square, former) = journal[--journalCount];
            if (layer == Layer.Occupant)
            {
                // Not Put, which would record the undoing and so refill the journal being emptied.
                Replace(square, new(former));
            }
            else if (layer == Layer.Barriers)
            {
                barriers[square] = (Barriers)former;
            }
            else
            {
                fallowCounts[square] = former;
            }
        }

        Hash = formerHash;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Record(Change change)
    {
        if (journalCount == journal.Length)
        {
            Array.Resize(ref journal, 2 * journalCount);
        }

        journal[journalCount++] = change;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong KeyOf(byte square, Occupant occupant) =>
        occupant.IsEmpty ? 0 : Zobrist.ForPiece(square, occupant, Cache.GetKind(occupant));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Replace(byte square, Occupant occupant)
    {
        // Must run before the cell is overwritten, since the former occupant is read from it. The
        // sets are toggled, so each removal has to match an earlier addition.
        Track(square, cells[square], isAdded: false);
        Track(square, occupant, isAdded: true);
        cells[square] = occupant;
    }

    /// <summary>Keeps the sets and counters that follow from the cells in step with them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Track(byte square, Occupant occupant, bool isAdded)
    {
        if (occupant.IsEmpty)
        {
            return;
        }

        (occupant.IsWhite ? ref whitePieces : ref blackPieces).Toggle(square);
        if (Cache.GetKind(occupant) is { IsOrdinary: false } kind)
        {
            TrackPowers(square, kind, isAdded);
        }
    }

    private void TrackPowers(byte square, PieceKind kind, bool isAdded)
    {
        if (kind.IsCheckable)
        {
            checkablePieces.Toggle(square);
        }

        if (kind.MayRestrictAttacks)
        {
            attackRestrictors.Toggle(square);
        }

        if (kind.Aura != 0)
        {
            // Unsigned subtraction wraps, so adding the difference takes the aura away: for an
            // aura of 3 it is 4294967293, and a counter of 5 becomes 2.
            var difference = isAdded ? kind.Aura : 0 - kind.Aura;
            foreach (var neighbour in Neighbours[square])
            {
                influence[neighbour] += difference;
            }
        }
    }

    /// <summary>
    /// Former is read according to Layer: an occupant's bits, the whole set of barrier flags, or a
    /// fallow count.
    /// </summary>
    private readonly record struct Change(Layer Layer, byte Square, int Former);
}
