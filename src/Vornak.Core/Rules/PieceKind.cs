using System.Runtime.CompilerServices;

namespace Vornak.Rules;

/// <summary>A piece design in one colour, compiled for one board. It never changes, so threads may share it.</summary>
public sealed class PieceKind
{
    private const int LongestFirstAdvance = 4;

    // With 32 places to a file, the difference of two squares tells their offset without ambiguity.
    private const int ReachFileStep = 2 * Square.FileStep;
    private const int ReachCentre = Square.FileStep * ReachFileStep;

    private readonly Reach[] reaches = new Reach[2 * ReachCentre];
    private readonly PieceSlot unmovedSlot;
    private readonly PieceSlot movedSlot;
    private readonly SquareSet walkable;
    private JumpsAndRays[]? targets;

    internal PieceKind(string id, int index, bool isWhite, SquareSet walkable, Promotion?[]? promotions)
    {
        var piece = PieceSlot.Resolve(id);
        (ID, Piece, Index, IsWhite, Promotions) = (id, piece, index, isWhite, promotions);
        this.walkable = walkable;
        unmovedSlot = new(this, hasMoved: false);
        movedSlot = new(this, hasMoved: true);

        Forward = isWhite ? 1 : -1;
        (CanMove, CanAttack, IsCheckable) = (piece.CanMove, piece.CanAttack, piece.isCheckable);
        (IsCannon, IsRanged, CanBeCaptured) = (piece.isCannonAttacker, piece.isRangedAttacker, piece.canBeCaptured);
        (CastlesLikeKing, CastlesLikeRook) = (piece.castleLikeKing, piece.castleLikeRook);
        (TakesEnPassant, IsMoveHistoryRelevant) = (piece.pawnAttackEnPassant, piece.IsMoveHistoryRelevant);
        Aura = Influence.Of(piece, isWhite);

        var advances = Enumerable.Range(1, LongestFirstAdvance).Where(piece.CanFirstAdvance).ToList();
        FirstAdvances = advances.Sum(distance => 1 << distance);
        HasOverlappingTargets = HasOverlap(piece.movement, advances) || HasOverlap(piece.attack, []);

        List<Piece> forms =
            [piece, .. (promotions ?? []).SelectMany(at => at?.Options ?? []).Distinct().Select(PieceSlot.Resolve)];
        MayBeCheckable = forms.Any(form => form.isCheckable);
        MayRestrictAttacks = forms.Any(form => form.isPeacekeeper || form.isTrojanHorse);
        IsOrdinary = !IsCheckable && !MayRestrictAttacks && Aura == 0;

        piece.attack.GetSlidePoints().ForEach(offset => SetReach(offset, Reach.Slide));
        piece.attack.JumpOffsets.ToList().ForEach(offset => SetReach(offset, Reach.Jump));
    }

    public string ID { get; }

    public Piece Piece { get; }

    public int Index { get; }

    public bool IsWhite { get; }

    public bool CanMove { get; }

    public bool CanAttack { get; }

    public bool IsCheckable { get; }

    public bool IsRanged { get; }

    public bool CastlesLikeKing { get; }

    public bool CastlesLikeRook { get; }

    public bool CanPromote => Promotions is not null;

    /// <summary>What a step forward adds to a square's number.</summary>
    internal int Forward { get; }

    internal bool IsCannon { get; }

    internal bool CanBeCaptured { get; }

    internal bool TakesEnPassant { get; }

    internal bool IsMoveHistoryRelevant { get; }

    /// <summary>Bit d is set when a first advance of d squares is allowed.</summary>
    internal int FirstAdvances { get; }

    /// <summary>What the piece adds to its neighbours' <see cref="Influence"/> counters.</summary>
    internal uint Aura { get; }

    /// <summary>Some square can be reached in two ways, and must be listed only once.</summary>
    internal bool HasOverlappingTargets { get; }

    /// <summary>It is checkable, or can promote to a piece that is.</summary>
    internal bool MayBeCheckable { get; }

    /// <summary>It keeps neighbours from attacking, or can promote to a piece that does.</summary>
    internal bool MayRestrictAttacks { get; }

    /// <summary>A position keeps track of nothing about it but its square.</summary>
    internal bool IsOrdinary { get; }

    /// <summary>By square; null when the piece promotes nowhere.</summary>
    internal Promotion?[]? Promotions { get; }

    /// <summary>By square. Built on first use; threads that race to do so build equal tables.</summary>
    internal JumpsAndRays[] Targets => targets ?? BuildTargets();

    public PieceSlot GetSlot(bool hasMoved) => hasMoved ? movedSlot : unmovedSlot;

    internal bool CanFirstAdvance(int distance) => (FirstAdvances >> distance & 1) != 0;

    internal Reach GetReach(byte source, byte target) => reaches[ReachCentre + Widen(target) - Widen(source)];

    private static int Widen(byte square) => Square.X(square) * ReachFileStep + Square.Y(square);

    private static bool HasOverlap(PieceAction action, List<int> advances)
    {
        List<Point2Int> offsets = [.. action.Offsets, .. advances.Select(y => new Point2Int(0, y))];
        return offsets.Distinct().Count() < offsets.Count;
    }

    private void SetReach(Point2Int offset, Reach reach)
    {
        if (Math.Max(Math.Abs(offset.x), Math.Abs(offset.y)) < Constants.MaxBoardDimension)
        {
            reaches[ReachCentre + (offset.x * ReachFileStep + offset.y) * Forward] = reach;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private JumpsAndRays[] BuildTargets() =>
        LazyInitializer.EnsureInitialized(ref targets, () => JumpsAndRays.Build(Piece, IsWhite, walkable));
}
