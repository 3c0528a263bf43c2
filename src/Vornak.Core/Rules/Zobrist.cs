using System.Runtime.CompilerServices;

namespace Vornak.Rules;

/// <summary>The keys whose XOR is the hash of a position. Hashes never leave the process.</summary>
/// <remarks>Each key is a scramble of what it stands for, so there are no tables to grow, share or lock.</remarks>
public static class Zobrist
{
    private const ulong Seed = 314159265;

    private enum Feature : ulong
    {
        Piece,
        BlackToPlay,
        FirstAdvance,
        FallowCount,
        ClosedGate,
    }

    internal static ulong BlackToPlay => Key(Feature.BlackToPlay, 0, 0);

    /// <summary>The hash worked out from scratch. Play keeps <see cref="Board.Hash"/> equal to it.</summary>
    public static ulong GetBoardHash(Board board) => board.Position.CalculateHash();

    internal static ulong ForPiece(byte square, Occupant occupant, PieceKind kind) =>
        Key(Feature.Piece, square, (kind.IsMoveHistoryRelevant ? occupant : occupant.AsMoved).Bits);

    internal static ulong ForFirstAdvance(int square) =>
        square == Square.None ? 0 : Key(Feature.FirstAdvance, (byte)square, 0);

    internal static ulong ForFallowCount(byte square, int count) => Key(Feature.FallowCount, square, (uint)count);

    /// <summary>A gate with several levers obeys the last one used, so the pieces do not tell its state.</summary>
    internal static ulong ForClosedGate(byte square) => Key(Feature.ClosedGate, square, 0);

    // The SplitMix64 generator, which can be asked for any place in its sequence.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Key(Feature feature, byte square, ulong value)
    {
        var key = Seed + (value << 16 | (ulong)feature << 8 | square) * 0x9E3779B97F4A7C15;
        key = (key ^ key >> 30) * 0xBF58476D1CE4E5B9;
        key = (key ^ key >> 27) * 0x94D049BB133111EB;
        return key ^ key >> 31;
    }
}
