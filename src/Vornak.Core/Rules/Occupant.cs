namespace Vornak.Rules;

/// <summary>What stands on a square of a <see cref="Position"/>, in two bytes; by default, nothing.</summary>
public readonly record struct Occupant
{
    // Above these two bits lies the piece index plus one.
    private const int Moved = 1;
    private const int Black = 2;

    internal Occupant(int pieceIndex, bool isWhite, bool hasMoved)
        : this((pieceIndex + 1) << 2 | (isWhite ? 0 : Black) | (hasMoved ? Moved : 0))
    {
    }

    internal Occupant(int bits) => Bits = (ushort)bits;

    public bool IsEmpty => Bits == 0;

    /// <summary>The piece's place in the board's piece-index table; -1 on an empty square.</summary>
    public int Index => (Bits >> 2) - 1;

    public bool IsWhite => (Bits & Black) == 0;

    public bool HasMoved => (Bits & Moved) != 0;

    internal ushort Bits { get; }

    /// <summary>Numbers the combinations of piece and colour from 2 up.</summary>
    internal int KindNumber => Bits >> 1;

    internal Occupant AsMoved => new(Bits | Moved);

    internal bool IsEnemyOf(Occupant other) => !IsEmpty && ((Bits ^ other.Bits) & Black) != 0;
}
