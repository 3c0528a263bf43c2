using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vornak.Rules;

/// <summary>The state of a game in flat arrays, and the rules that change it without allocating.</summary>
/// <remarks>Squares are <see cref="Square"/> numbers. Even listing moves must be left to one thread.</remarks>
public sealed partial class Position
{
    private SquareMap<Occupant> cells;
    private SquareMap<Barriers> barriers;
    private SquareMap<int> fallowCounts;
    private SquareMap<uint> influence;
    private SquareSet whitePieces;
    private SquareSet blackPieces;
    private SquareSet checkablePieces;
    private SquareSet attackRestrictors;
    private bool whiteToPlay = true;
    private int firstAdvanceSquare = Square.None;

    internal Position() => Cache = BoardDurableCache.Empty;

    /// <summary>Compiles the board's tiles, taking from its previous position what the tiles do not hold.</summary>
    internal Position(Board board, Position previous, bool isPlyZero)
    {
        Cache = new(board);
        (whiteToPlay, firstAdvanceSquare) = (previous.whiteToPlay, previous.firstAdvanceSquare);
        (MoveCount, LastPlayedMoveIsEmpty) = (previous.MoveCount, previous.LastPlayedMoveIsEmpty);

        // Row by row, because a gate with several levers starts as the last of them has it.
        foreach (var square in Constants.AllBoardPoints.Select(Square.At))
        {
            SetBarrier(square, Barriers.Unwalkable, !Cache.Walkable.Contains(square));
            if (board.Tiles[square].pieceSlot is { HasPiece: true } slot)
            {
                Put(square, new(Cache.GetPieceIndex(slot.ID), slot.isWhite, slot.hasMoved));
            }

            ApplyPortcullisLevers(square);
        }

        foreach (var field in Cache.FallowFields)
        {
            var startCount = Cache.FallowStartCounts[field];
            SetFallowCount(field, isPlyZero ? startCount : previous.GetFallowCount(field, startCount));
        }

        Hash = CalculateHash();
        journalCount = 0;
        history[0] = new(0, Hash);
    }

    public bool WhiteToPlay
    {
        get => whiteToPlay;
        internal set
        {
            Hash ^= value == whiteToPlay ? 0 : Zobrist.BlackToPlay;
            whiteToPlay = value;
            RestateCurrentEntry();
        }
    }

    public int MoveCount { get; internal set; }

    public ulong Hash { get; private set; }

    public bool LastPlayedMoveIsEmpty { get; private set; }

    /// <summary>Where the last move ended if it was a first advance; else <see cref="Square.None"/>.</summary>
    public int FirstAdvanceSquare
    {
        get => firstAdvanceSquare;
        internal set
        {
            SetFirstAdvanceSquare(value);
            RestateCurrentEntry();
        }
    }

    public bool HasRestrictors => Cache.HasRestrictors;

    public bool HasProtectors => Cache.HasProtectors;

    internal BoardDurableCache Cache { get; }

    /// <summary>Changes whenever the legal moves may have.</summary>
    internal int Version { get; private set; }

    public Occupant this[byte square] => cells[square];

    /// <summary>The squares of one side's pieces. A piece on a forest stands on both of its squares.</summary>
    public ref readonly SquareSet Pieces(bool isWhite) => ref isWhite ? ref whitePieces : ref blackPieces;

    public SquareSet CheckablePieces(bool isWhite) => checkablePieces & Pieces(isWhite);

    /// <summary>The square must hold a piece.</summary>
    public PieceKind KindAt(byte square) => Cache.GetKind(cells[square]);

    public PieceKind GetKind(int pieceIndex, bool isWhite) => Cache.GetKind(pieceIndex, isWhite);

    public PieceSlot GetSlot(byte square) =>
        cells[square].IsEmpty ? PieceSlot.Empty : KindAt(square).GetSlot(cells[square].HasMoved);

    /// <summary>Whether the square is walkable, and neither a closed gate nor a spent fallow field.</summary>
    public bool CanEnter(byte square) => barriers[square] == Barriers.None;

    /// <summary>True on the later end of a forest, row by row, whose piece is also counted on the other end.</summary>
    public bool IsSecondTwin(byte square)
    {
        var twin = Cache.Twins[square];
        return Square.Y(twin) == Square.Y(square) ? twin < square : Square.Y(twin) < Square.Y(square);
    }

    public bool IsMoveRestricted(byte square, bool isWhite) => IsInfluenced(square, Influence.NoMove(isWhite));

    public bool IsAttackRestricted(byte square, bool isWhite) => IsInfluenced(square, Influence.NoAttack(isWhite));

    public bool IsProtected(byte square, bool isWhite) => IsInfluenced(square, Influence.Protection(isWhite));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsInfluenced(byte square, uint counter, bool probeForest = true) =>
        ((influence[square] | influence[probeForest ? Cache.Twins[square] : square]) & counter) != 0;

    internal int CountInfluencers(byte square, uint counter) =>
        (int)((influence[square] & counter) >> BitOperations.TrailingZeroCount(counter));

    internal bool HasBarrier(byte square, Barriers barrier) => (barriers[square] & barrier) != 0;

    /// <summary>A field that was added or given another count since this position was made is still fresh.</summary>
    internal int GetFallowCount(byte square, int startCount) =>
        Cache.FallowFields.Contains(square) && Cache.FallowStartCounts[square] == startCount
            ? fallowCounts[square]
            : startCount;

    internal ulong CalculateHash()
    {
        var hash = (whiteToPlay ? 0 : Zobrist.BlackToPlay) ^ Zobrist.ForFirstAdvance(firstAdvanceSquare);
        foreach (var square in whitePieces | blackPieces)
        {
            hash ^= Zobrist.ForPiece(square, cells[square], KindAt(square));
        }

        foreach (var field in Cache.FallowFields)
        {
            hash ^= Zobrist.ForFallowCount(field, fallowCounts[field]);
        }

        foreach (var gate in Cache.Gates)
        {
            hash ^= HasBarrier(gate, Barriers.ClosedGate) ? Zobrist.ForClosedGate(gate) : 0;
        }

        return hash;
    }

    /// <summary>The copy cannot take back moves played before it was made.</summary>
    internal Position Copy()
    {
        var copy = (Position)MemberwiseClone();
        copy.history = [.. history];
        copy.journal = new Change[StartCapacity];
        copy.journalCount = 0;
        return copy;
    }

    private void SetFirstAdvanceSquare(int square)
    {
        Hash ^= Zobrist.ForFirstAdvance(firstAdvanceSquare) ^ Zobrist.ForFirstAdvance(square);
        firstAdvanceSquare = square;
    }

    private void RestateCurrentEntry()
    {
        history[historyCount - 1] = history[historyCount - 1] with { hash = Hash };
        Version++;
    }
}
