using System.Numerics;
using System.Runtime.CompilerServices;
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>Remembers searched positions of one board design, for all the threads of a search at once.</summary>
/// <remarks>
/// There is no lock. A slot keeps its hash mixed with the rest of its contents, so a slot that is read while it is
/// being written shows the hash of no position and is not found.
/// </remarks>
public sealed class TranspositionTable
{
    public const int DefaultSizeMB = 50;

    public static bool verbose;

    private const int BytesAllowedPerEntry = 64;

    private static int constructorCounter;

    private readonly Slot[] slots;
    private readonly int bitShiftCount;

    /// <param name="sizeInMB">An upper limit; 0 or less asks for <see cref="DefaultSizeMB"/>.</param>
    public TranspositionTable(int sizeInMB, string boardID)
        : this(sizeInMB, boardID, isCounted: true)
    {
    }

    /// <param name="isCounted">False for the process's own table, which belongs to no game.</param>
    internal TranspositionTable(int sizeInMB, string boardID, bool isCounted)
    {
        if (isCounted)
        {
            Interlocked.Increment(ref constructorCounter);
        }

        (SizeInMB, BoardID) = (sizeInMB > 0 ? sizeInMB : DefaultSizeMB, boardID);

        var indexBits = BitOperations.Log2((ulong)SizeInMB * 1_000_000 / BytesAllowedPerEntry);
        slots = new Slot[1 << indexBits];
        bitShiftCount = 64 - indexBits;
        if (verbose)
        {
            Log.Info($"{nameof(TranspositionTable)} sizeInMB = {SizeInMB} arraySize = {slots.Length}");
        }
    }

    public static Move NullMove { get; } = Move.None;

    public static int ConstructorCounter => Volatile.Read(ref constructorCounter);

    public string BoardID { get; }

    public int SizeInMB { get; }

    /// <summary>What the hash's slot holds, even when that is another position.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public TTEntry Probe(ulong hash, out bool foundEntry)
    {
        var (check, move, data) = slots[hash >> bitShiftCount];
        var entry = new TTEntry(
            depth: (short)data,
            hash: check ^ move ^ data,
            move: Unsafe.BitCast<ulong, Move>(move),
            nodeType: (NodeTypes)(byte)(data >> 16),
            value: BitConverter.UInt32BitsToSingle((uint)(data >> 32)),
            age: (byte)(data >> 24));
        foundEntry = entry.hash == hash && entry.nodeType != NodeTypes.unknown;
        return entry;
    }

    /// <summary>Overwrites whatever the entry's slot holds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Record(in TTEntry entry)
    {
        var move = Unsafe.BitCast<Move, ulong>(entry.move);
        var data = (ushort)entry.depth | (ulong)entry.nodeType << 16 | (ulong)entry.age << 24
            | (ulong)BitConverter.SingleToUInt32Bits(entry.value) << 32;
        slots[entry.hash >> bitShiftCount] = new(entry.hash ^ move ^ data, move, data);
    }

    private readonly record struct Slot(ulong Check, ulong Move, ulong Data);
}
