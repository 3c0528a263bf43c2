using Vornak.Foundation;

namespace Vornak.Rules;

/// <summary>Everything about a board that play cannot change, in flat tables that all its copies share.</summary>
internal sealed class BoardDurableCache
{
    public readonly SquareSet Walkable;
    public readonly SquareSet Sanctuaries;
    public readonly SquareSet Gates;
    public readonly SquareSet FallowFields;

    /// <summary>The forests, witch windows and levers: coming or going there changes some other square.</summary>
    public readonly SquareSet Linked;

    /// <summary>The linked squares and the fallow fields: coming or going there sets off a rule.</summary>
    public readonly SquareSet Triggers;

    /// <summary>The other end of each forest. Any other square is its own twin.</summary>
    public readonly SquareMap<byte> Twins;

    /// <summary>The exit of each witch window. Any other square is its own exit.</summary>
    public readonly SquareMap<byte> Exits;

    public readonly SquareMap<int> FallowStartCounts;

    /// <summary>The gates that each square is a lever of.</summary>
    public readonly SquareMap<byte[]> GatesOfLever;

    private readonly Piece[] possiblePieces = [];
    private readonly InsufficientMaterialPieces? material;

    /// <summary>By <see cref="Occupant.KindNumber"/>.</summary>
    private readonly PieceKind[] kinds = [];

    /// <summary>The piece index of each promotion number that some promotion of this board offers; else -1.</summary>
    private readonly int[] promotedPieceIndexes = [];

    private readonly SquareSet[] whiteAttackZones = [];
    private readonly SquareSet[] blackAttackZones = [];

    public BoardDurableCache(Board board)
    {
        for (var i = 0; i < Square.Count; i++)
        {
            var (square, tile) = ((byte)i, board.Tiles[i]);
            Twins[square] = LinkOf(tile.ForestRule) ?? square;
            Exits[square] = LinkOf(tile.WitchWindowRule) ?? square;
            GatesOfLever[square] = [.. tile.PortcullisRules.Select(LinkOf).OfType<byte>()];
            FallowStartCounts[square] = tile.FallowFieldRule?.integer1 ?? 0;
            foreach (var gate in GatesOfLever[square])
            {
                Gates.Add(gate);
            }
        }

        Walkable = Find(board, tile => tile.isWalkable);
        Sanctuaries = Find(board, tile => tile.HasSanctuary);
        FallowFields = Find(board, tile => tile.HasFallowField);
        Linked = Find(board, tile => tile.tileRules.Any(rule => WatchOf(rule.ruleType).HasFlag(Watch.Arrival)));
        Triggers = Find(board, tile => tile.tileRules.Any(rule => WatchOf(rule.ruleType).HasFlag(Watch.Departure)));
        IsRectangular = board.IsRectangular;

        var possibleIDs = board.GetPossiblePieceIDs();
        board.FindMissingPieceIDs().ForEach(id => Log.Error($"pieceID = {id} piece = ''"));
        PieceIDs = board.GetPossiblePieceIDs(includePast: true) is { Count: > 0 } ids
            ? [.. ids]
            : [.. ClassicChess.ClassicPieceIDs];
        kinds = new PieceKind[2 * (PieceIDs.Length + 1)];
        foreach (var (index, id) in PieceIDs.Index())
        {
            kinds[KindNumber(index, true)] = new(id, index, true, Walkable, FindPromotions(board, id, true));
            kinds[KindNumber(index, false)] = new(id, index, false, Walkable, FindPromotions(board, id, false));
        }

        possiblePieces = [.. possibleIDs.Select(id => GetKind(GetPieceIndex(id), true).Piece)];
        promotedPieceIndexes = NumberPromotions();
        whiteAttackZones = FindAttackZones(forward: 1);
        blackAttackZones = FindAttackZones(forward: -1);
        HasRestrictors = HasPiece(piece => piece.IsRestrictor);
        HasProtectors = HasPiece(piece => piece.IsProtector);
        HasShelter = HasProtectors || !Sanctuaries.IsEmpty || HasPiece(piece => !piece.canBeCaptured);
        CanCheckablePiecesPromote = board.PromotionRules.Any(rule => rule.BeforePromotionPiece?.isCheckable == true);
        HasSafeChecking = FindSafeChecking(board);
        material = new(this);
    }

    private BoardDurableCache()
    {
    }

    /// <summary>Stands in until a board is first made ready.</summary>
    public static BoardDurableCache Empty { get; } = new();

    /// <summary>The piece-index table.</summary>
    public string[] PieceIDs { get; } = [];

    public bool IsRectangular { get; }

    public bool HasRestrictors { get; }

    public bool HasProtectors { get; }

    /// <summary>Whether anything can keep an attacked piece from being taken.</summary>
    public bool HasShelter { get; }

    public bool CanCheckablePiecesPromote { get; }

    public bool HasSafeChecking { get; }

    /// <summary>Whether some piece on the board, or some promotion, is of that sort.</summary>
    public bool HasPiece(Func<Piece, bool> isOfSort) => possiblePieces.Any(isOfSort);

    public bool IsMaterialInsufficient(Position position) => material?.IsDraw(position) ?? false;

    public int GetPieceIndex(string id) => Array.IndexOf(PieceIDs, id) is >= 0 and var index
        ? index
        : throw new ArgumentException(
            $"GetPieceIndexFromPieceID failed for id = '{id}' pieceIndexToPieceID = {PieceIDs.ToStringWithValues()}");

    public int GetPromotedPieceIndex(int promotionNumber) =>
        (uint)promotionNumber < (uint)promotedPieceIndexes.Length && promotedPieceIndexes[promotionNumber] >= 0
            ? promotedPieceIndexes[promotionNumber]
            : throw new ArgumentException($"No promotion of this board becomes piece number {promotionNumber}, "
                + $"'{PromotionNumbers.IdOf(promotionNumber)}'.");

    public PieceKind GetKind(int pieceIndex, bool isWhite) => kinds[KindNumber(pieceIndex, isWhite)];

    public PieceKind GetKind(Occupant occupant) => kinds[occupant.KindNumber];

    /// <summary>The only squares from which any piece of that colour could ever attack the target.</summary>
    public ref readonly SquareSet GetAttackZone(byte target, bool isAttackerWhite) =>
        ref (isAttackerWhite ? whiteAttackZones : blackAttackZones)[target];

    /// <summary>
    /// When play looks at a square for a rule of each kind: a new kind does not build until it says, and then
    /// <see cref="Position"/> carries out its effect where a piece arrives (<c>AddPieceAt</c>), leaves
    /// (<c>RemovePieceAt</c>), or where the moves and attacks read the squares that it fills here.
    /// </summary>
    private static Watch WatchOf(TileRuleTypes type) => type switch
    {
        // Read where the moves are made: each kind of piece's promotions, and the squares that shelter.
        TileRuleTypes.Promotion or TileRuleTypes.Sanctuary => Watch.None,
        TileRuleTypes.FallowField => Watch.Departure,
        TileRuleTypes.WitchWindow or TileRuleTypes.ForestOfEntanglement or TileRuleTypes.Portcullis =>
            Watch.Arrival | Watch.Departure,
    };

    private static int KindNumber(int pieceIndex, bool isWhite) => new Occupant(pieceIndex, isWhite, false).KindNumber;

    private static byte? LinkOf(TileRule? rule) =>
        rule is not null && Board.IsInsideBoardArray(rule.point2) ? Square.At(rule.point2) : null;

    private static SquareSet Find(Board board, Func<Tile, bool> matches)
    {
        var squares = default(SquareSet);
        foreach (var (square, _) in board.Tiles.Index().Where(place => matches(place.Item)))
        {
            squares.Add((byte)square);
        }

        return squares;
    }

    private static bool FindSafeChecking(Board board)
    {
        var checkables = board.Tiles.Select(tile => tile.pieceSlot.ID).Where(id => id.Length > 0).Distinct()
            .Select(PieceSlot.Resolve).Where(piece => piece.isCheckable).ToList();
        return checkables.Any(piece => checkables.Any(other => other != piece && piece.CanPieceSafelyAttack(other)));
    }

    private Promotion?[]? FindPromotions(Board board, string id, bool isWhite)
    {
        Promotion?[]? promotions = null;
        var slot = new PieceSlot(id, isWhite);
        foreach (var (square, tile) in board.Tiles.Index().Where(place => place.Item.HasTileRule))
        {
            if (tile.tileRules.FirstOrDefault(rule => rule.Promotes(id, isWhite)) is { pieceIdArray2: [_, ..] } first)
            {
                var options = tile.GetPromotionOptions(slot);
                var best = first.BestPromotionOption;
                string[] ranked = [best, .. TileRule.RankByValue(options).Where(id => id != best)];
                var mayDecideCheck = options.Select(PieceSlot.Resolve)
                    .Any(piece => piece.isCheckable || piece.isPeacekeeper || piece.isTrojanHorse);
                (promotions ??= new Promotion?[Square.Count])[square] = new(
                    [.. options], ranked, new(GetPieceIndex(best), isWhite, hasMoved: true), mayDecideCheck);
            }
        }

        return promotions;
    }

    private int[] NumberPromotions()
    {
        var options = kinds.OfType<PieceKind>().SelectMany(kind => kind.Promotions ?? [])
            .SelectMany(promotion => promotion?.Options ?? []).Distinct().ToDictionary(id => id, PromotionNumbers.Of);
        var indexes = Enumerable.Repeat(-1, options.Count == 0 ? 0 : options.Values.Max() + 1).ToArray();
        foreach (var (id, number) in options)
        {
            indexes[number] = GetPieceIndex(id);
        }

        return indexes;
    }

    private SquareSet[] FindAttackZones(int forward)
    {
        var zones = new SquareSet[Square.Count];
        foreach (var offset in possiblePieces.SelectMany(piece => piece.attack.Offsets).Distinct())
        {
            for (var target = 0; target < Square.Count; target++)
            {
                if (Square.Find(Square.ToPoint(target) - offset * forward) is not Square.None and var source)
                {
                    zones[target].Add((byte)source);
                }
            }
        }

        return zones;
    }

    /// <summary>When a piece's coming or going sets off a rule of some kind on its square.</summary>
    [Flags]
    private enum Watch
    {
        None = 0,
        Arrival = 1,
        Departure = 2,
    }
}
