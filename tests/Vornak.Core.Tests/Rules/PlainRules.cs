/*
 * Works out legal moves, check and the position after a move from plain dictionaries and sets, so
 * that tests can compare the results with the board's own. The public constructor takes the
 * changing state out of a Board; After copies that state, plays a move on the copy and passes the
 * turn. LegalMoves collects Candidates for each piece, and AsListed tries each one through After
 * and IsInCheck before it is listed. ToString writes the state in sorted order, so that two
 * positions can be compared as text.
 */
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Tests.Rules;

/// <summary>
/// The rules written the slow and obvious way, as a second opinion: no tables, no shortcuts, and a fresh copy for each
/// move in place of taking it back. It reads only the board's tiles and the pieces' designs.
/// </summary>
internal sealed class PlainRules
{
    private static readonly Point2Int Right = new(1, 0);

    /// <summary>
    /// Shared by the copies and read only for its tiles and their rules. Its pieces, gates and
    /// field counts describe the starting position, so later positions must look those up in the
    /// collections below.
    /// </summary>
    private readonly Board design;
    private readonly Dictionary<Point2Int, PieceSlot> pieces;
    /// <summary>
    /// Holds only the tiles that have a fallow field, with the uses left. CanEnter treats a missing
    /// point as open.
    /// </summary>
    private readonly Dictionary<Point2Int, int> fallowCounts;
    private readonly HashSet<Point2Int> closedGates;
    private readonly bool whiteToPlay;
    /// <summary>
    /// The square where the last move ended if it was a first advance, else None. It is not
    /// readonly because After sets it once the move has been played.
    /// </summary>
    private Point2Int firstAdvance;

    public PlainRules(Board board)
    {
        design = board;
        pieces = board.Pieces.ToDictionary(point => point, board.GetPieceAt);
        fallowCounts = board.TileRulePoints.Where(point => board.GetTile(point).HasFallowField)
            .ToDictionary(point => point, point => board.GetFallowCount(point.x, point.y));
        closedGates = [.. Constants.AllBoardPoints.Where(board.IsUnwalkablePortcullis)];
        (whiteToPlay, firstAdvance) = (board.WhiteToPlay, board.FirstAdvanceEndPosition);
    }

    /// <summary>
    /// Copies the collections, so playing on the new position leaves the old one intact. It does
    /// not carry over firstAdvance, which After fills in.
    /// </summary>
    private PlainRules(PlainRules before)
    {
        (design, whiteToPlay) = (before.design, !before.whiteToPlay);
        (pieces, fallowCounts, closedGates) = (new(before.pieces), new(before.fallowCounts), [.. before.closedGates]);
    }

    /// <summary>
    /// The order matters, because RandomBoardTests compares the sequence and not just the set:
    /// pieces go by Square.At, and the moves of each piece run from the last candidate to the
    /// first.
    /// </summary>
    public IEnumerable<Move> LegalMoves => pieces.Keys.Where(point => pieces[point].isWhite == whiteToPlay)
        .OrderBy(Square.At).SelectMany(point => Candidates(point).SelectMany(AsListed).Reverse());

    /// <summary>
    /// One attacked checkable piece is enough, however many the side has; a side without any is not
    /// in check.
    /// </summary>
    public bool IsInCheck(bool isWhite) =>
        pieces.Any(at => at.Value.isWhite == isWhite && at.Value.IsCheckable && IsAttacked(at.Key));

    public PlainRules After(Move move)
    {
        var next = new PlainRules(this);
        // Passes the old firstAdvance, since the copy does not have it and an en passant capture
        // needs it to find its victim.
        next.Play(move, firstAdvance);
        // Asks about the piece in this position, because the copy has already moved, and perhaps
        // promoted, it.
        var isAdvance = move.x1 == move.x2 && PieceAt(move.Point1).CanFirstAdvance(Math.Abs(move.y2 - move.y1));
        next.firstAdvance = isAdvance ? move.Point2 : Point2Int.None;
        return next;
    }

    public override string ToString() => string.Join(' ', [
        .. pieces.Select(at => $"{at.Key}{at.Value.ID}/{at.Value.isWhite}/{at.Value.hasMoved}").Order(),
        .. fallowCounts.Select(field => $"{field}").Order(),
        .. closedGates.Select(gate => $"{gate}").Order(),
        $"{whiteToPlay} {firstAdvance}"]);

    /// <summary>
    /// The king goes two squares towards its partner, or one if they are neighbours, and the
    /// partner lands just behind it. For e1h1 that gives g1 and f1; for e1f1 it gives f1 and e1, so
    /// the two swap places.
    /// </summary>
    private static (Point2Int King, Point2Int Partner) CastlingSquares(Move move)
    {
        var step = Right * Math.Sign(move.x2 - move.x1);
        var king = move.Point1 + step * Math.Min(2, Math.Abs(move.x2 - move.x1));
        return (king, king - step);
    }

    private Piece PieceAt(Point2Int point) => pieces[point].Piece!;

    private int Forward(Point2Int point) => pieces[point].isWhite ? 1 : -1;

    private Point2Int? Twin(Point2Int point) => design.GetTile(point).ForestRule?.point2;

    private bool IsWalkable(Point2Int point) => design.CanMoveOnTile(point.x, point.y, useTileRules: false);

    /// <summary>
    /// Tests tile, gate and field but not occupancy. The default of 1 lets squares without a fallow
    /// field pass, while a count of zero or less closes the square.
    /// </summary>
    private bool CanEnter(Point2Int point) =>
        IsWalkable(point) && !closedGates.Contains(point) && fallowCounts.GetValueOrDefault(point, 1) > 0;

    private bool IsFree(Point2Int point) => CanEnter(point) && !pieces.ContainsKey(point);

    private bool AreEnemies(Point2Int a, Point2Int b) =>
        pieces.ContainsKey(b) && pieces[a].isWhite != pieces[b].isWhite;

    /// <summary>
    /// Looks around the point and around its forest twin, if it has one. The point must be
    /// occupied, because friend and enemy are judged from the piece on it.
    /// </summary>
    private bool HasNeighbour(Point2Int point, Func<Piece, bool, bool> hasEffect) =>
        PieceAction.ActionDirections.SelectMany(step => new[] { point + step, (Twin(point) ?? point) + step })
            .Any(next => pieces.ContainsKey(next) && hasEffect(PieceAt(next), AreEnemies(point, next)));

    /// <summary>
    /// A peacekeeper of either side stops the attack, a trojan horse only that of its enemies.
    /// </summary>
    private bool MayAttack(Point2Int point) =>
        !HasNeighbour(point, (piece, isEnemy) => piece.isPeacekeeper || (isEnemy && piece.isTrojanHorse));

    /// <summary>
    /// Here the neighbours are judged from the victim's side: ahimsa of either colour protects it,
    /// an angel only its own side.
    /// </summary>
    private bool MayTake(Point2Int from, Point2Int victim) =>
        AreEnemies(from, victim) && MayAttack(from) && PieceAt(victim).canBeCaptured
        && !design.GetTile(victim).HasSanctuary
        && !HasNeighbour(victim, (piece, isEnemy) => piece.isAhimsa || (!isEnemy && piece.isAngel));

    private IEnumerable<Move> Candidates(Point2Int from)
    {
        var (piece, forward) = (PieceAt(from), Forward(from));
        // Holds back steps to empty squares and castling, but neither captures nor en passant.
        var mayStep = !HasNeighbour(from, (other, isEnemy) => other.isAnchor || (isEnemy && other.isMedusa));
        // TakeWhile below stops at the first square that is not free, so a blocker right ahead
        // also rules out the longer advances.
        var ahead = Enumerable.Range(1, 4).Select(distance => from + new Point2Int(0, distance * forward));
        // The order of these groups decides the order of the listed moves, which LegalMoves
        // reverses: a pawn on a2 finds a3, a4 and then the capture b3, and lists b3, a4, a3. A
        // cannon skips the first piece on a ray, its screen, and takes the second.
        Point2Int[] targets =
        [
            .. Jumps(piece.movement).Where(IsFree),
            .. ahead.TakeWhile(IsFree).Where((_, i) => !pieces[from].hasMoved && piece.CanFirstAdvance(i + 1)),
            .. Jumps(piece.attack).Where(pieces.ContainsKey),
            .. Rays(piece.movement).SelectMany(ray => ray.TakeWhile(IsFree)),
            .. Rays(piece.attack).SelectMany(ray => ray.TakeWhile(to => pieces.ContainsKey(to) || CanEnter(to))
                .Where(pieces.ContainsKey).Skip(piece.isCannonAttacker ? 1 : 0).Take(1)),
        ];
        // Distinct merges a square reached in several ways into one move. Own pieces are still
        // among the targets and drop out in MayTake.
        return targets.Distinct()
            .Where(to => pieces.ContainsKey(to) ? CanEnter(to) && MayTake(from, to) : mayStep)
            .Select(to => new Move(from, to, pieces.ContainsKey(to) ? MoveTypes.capture : MoveTypes.movement))
            .Concat(EnPassant(from))
            .Concat(mayStep ? [.. Castling(from, -1), .. Castling(from, 1)] : []);

        IEnumerable<Point2Int> Jumps(PieceAction action) => action.JumpOffsets.Select(jump => from + jump * forward);

        // A ray ends at the first unwalkable tile. Shut gates and spent fields are judged later,
        // since a piece standing on one can still be a cannon's screen.
        IEnumerable<IEnumerable<Point2Int>> Rays(PieceAction action) => action.slides.Select((limit, i) =>
            PieceAction.GetSlidePointsInDirection(i, limit).Select(to => from + to * forward).TakeWhile(IsWalkable));
    }

    /// <summary>
    /// The victim stands directly beside the attacker, and the landing square lies one step ahead
    /// of the victim. With a pawn on a3 and firstAdvance on b3, the move is a3b4.
    /// </summary>
    private IEnumerable<Move> EnPassant(Point2Int from)
    {
        var landing = firstAdvance + new Point2Int(0, Forward(from));
        return PieceAt(from).pawnAttackEnPassant && (firstAdvance == from + Right || firstAdvance == from - Right)
            && MayTake(from, firstAdvance) && PieceAt(firstAdvance).CanFirstAdvance(0) && IsFree(landing)
                ? [new Move(from, landing, MoveTypes.enPassant)]
                : [];
    }

    private IEnumerable<Move> Castling(Point2Int from, int direction)
    {
        var step = Right * direction;
        // Finds the nearest piece in that direction, or from itself if there is none. Empty tiles
        // of whatever kind do not end the search; only the two final squares must be enterable.
        var to = Enumerable.Range(1, 15).Select(i => from + step * i).FirstOrDefault(pieces.ContainsKey, from);
        if (to == from || !PieceAt(from).castleLikeKing || !PieceAt(to).castleLikeRook || AreEnemies(from, to)
            || pieces[from].hasMoved || pieces[to].hasMoved || IsInCheck(pieces[from].isWhite))
        {
            return [];
        }

        var move = new Move(from, to, MoveTypes.castle);
        var (king, partner) = CastlingSquares(move);
        Point2Int?[] involved = [from, to, king, partner];
        // No two of the four squares may be forest twins, and a missing twin matches none. The
        // square passed over is tested here, f1 for e1h1, while AsListed tests the final position.
        // A neighbouring partner leaves no square to pass over.
        return CanEnter(king) && CanEnter(partner) && !involved.Any(at => involved.Contains(Twin(at!.Value)))
            && (to == from + step || IsSafe(new Move(from, from + step)))
                ? [move]
                : [];
    }

    private bool IsSafe(Move move) => !After(move).IsInCheck(pieces[move.Point1].isWhite);

    /// <summary>
    /// A promotion is legal with each option that leaves its side out of check. It is listed plain when the option
    /// taken without a choice is one of them, else with the strongest of them.
    /// </summary>
    private IEnumerable<Move> AsListed(Move move)
    {
        var slot = pieces[move.Point1];
        var promotes = !move.isCastle && !move.isEnPassant && !(move.IsCapture && slot.Piece!.isRangedAttacker);
        // Castling, en passant and a ranged capture do not promote; in the last case the piece
        // does not even reach the square.
        var options = promotes ? design.GetTile(move.Point2).GetPromotionOptions(slot) : [];
        if (options.Count == 0)
        {
            return IsSafe(move) ? [move] : [];
        }

        // Each option is played out, as the new piece may itself be checkable. If a king is the
        // only option and a rook commands the square, nothing is left and the move is not listed.
        var safe = options.Where(id => IsSafe(move.PromotingTo(id))).ToList();
        var automatic = design.GetTile(move.Point2).tileRules.First(rule => rule.Promotes(slot.ID, slot.isWhite));
        return safe.Count == 0 ? []
            : safe.Contains(automatic.BestPromotionOption) ? [move]
            : [move.PromotingTo(TileRule.RankByValue(safe).First())];
    }

    /// <summary>
    /// Unlike MayTake, this ignores canBeCaptured and the angels and ahimsa around the target, so a
    /// piece that cannot be taken can still be in check.
    /// </summary>
    private bool IsAttacked(Point2Int target) =>
        CanEnter(target) && !design.GetTile(target).HasSanctuary
        && pieces.Keys.Any(from => AreEnemies(from, target) && Reaches(from, target) && MayAttack(from));

    private bool Reaches(Point2Int from, Point2Int target)
    {
        // The offset is turned into the attacker's own view, so one design serves both sides. The
        // jump grid has its centre at 3,3: an offset of 1,2 is cell 4,5.
        var (piece, offset) = (PieceAt(from), (target - from) * Forward(from));
        if (piece.attack.CanJumpFromJumpArray(3 + offset.x, 3 + offset.y))
        {
            return true;
        }

        var distance = Math.Max(Math.Abs(offset.x), Math.Abs(offset.y));
        var step = new Point2Int(Math.Sign(target.x - from.x), Math.Sign(target.y - from.y));
        var line = Enumerable.Range(0, distance).Select(i => from + step * i);
        // The first test drops targets off the eight lines: offset 2,1 would end at 2,2. The line
        // includes the attacker's square but not the target, so a normal slider needs exactly one
        // piece on it and a cannon two. Empty squares must be enterable, and at most one occupied
        // square may be shut.
        return from + step * distance == target && piece.attack.CanSlideToOffset(offset.x, offset.y)
            && line.All(at => pieces.ContainsKey(at) || CanEnter(at)) && line.Count(at => !CanEnter(at)) <= 1
            && line.Count(pieces.ContainsKey) == (piece.isCannonAttacker ? 2 : 1);
    }

    private void Play(Move move, Point2Int passedPiece)
    {
        var (from, to, slot) = (move.Point1, move.Point2, pieces[move.Point1]);
        if (move.isCastle)
        {
            var (partner, ends) = (pieces[to], CastlingSquares(move));
            // Both pieces leave before either arrives, since their old and new squares can
            // overlap.
            Remove(from, to);
            Add((ends.King, slot.ID), (ends.Partner, partner.ID));
        }
        else if (move.isEnPassant)
        {
            Remove(passedPiece, from);
            Add((to, slot.ID));
        }
        else if (move.IsCapture && slot.Piece!.isRangedAttacker)
        {
            // The attacker stays and is only marked as moved, on its twin square too. Its own
            // square sees no departure, so no field wears and no gate shuts.
            pieces[from] = pieces[Twin(from) ?? from] = new(slot.ID, slot.isWhite, hasMoved: true);
            Remove(to);
        }
        else
        {
            Remove(from, to);
            // Read after the removal, so an exit that the piece itself has just left counts as
            // empty. The landing tile's promotion rules come before those of the exit: a pawn
            // stepping through a window onto a knight promotion arrives as a knight.
            var exit = design.GetTile(to).WitchWindowRule?.point2 ?? to;
            var rule = design.GetTile(to).tileRules
                .Concat(pieces.ContainsKey(exit) ? [] : design.GetTile(exit).tileRules)
                .FirstOrDefault(rule => rule.Promotes(slot.ID, slot.isWhite));
            Add((to, move.HasPromotionChoice
                ? DesignDatabase.GetPieceIdForPromotionInt(move.PromotionChoice)
                : rule?.BestPromotionOption ?? slot.ID));
        }

        void Add(params (Point2Int At, string ID)[] arrivals)
        {
            // Both castling pieces are placed before either takes a window. If the king's window
            // leads to the partner's square, it is therefore occupied and the king stays.
            Array.ForEach(arrivals, arrival => Place(arrival.At, new(arrival.ID, slot.isWhite, hasMoved: true)));
            Array.ForEach(arrivals, arrival => TakeWindow(arrival.At));
        }
    }

    /// <summary>
    /// An occupied or shut exit leaves the piece where it is. The piece leaves through Remove,
    /// which wears a fallow field under the window, and arrives through Place, so it takes no
    /// second window.
    /// </summary>
    private void TakeWindow(Point2Int at)
    {
        if (design.GetTile(at).WitchWindowRule?.point2 is { } exit
            && !pieces.ContainsKey(exit) && !closedGates.Contains(exit))
        {
            var traveller = pieces[at];
            Remove(at);
            Place(exit, traveller);
        }
    }

    private void Place(Point2Int point, PieceSlot slot)
    {
        foreach (var at in new[] { point, Twin(point) ?? point })
        {
            pieces[at] = slot;
            // Arriving opens the gates tied to this tile. As Remove runs first, a piece going from
            // one lever to another of the same gate leaves it open.
            closedGates.ExceptWith(design.GetTile(at).PortcullisRules.Select(rule => rule.point2));
        }
    }

    private void Remove(params Point2Int[] points)
    {
        // pieces.Remove is both the action and the filter, so only squares that held a piece shut
        // gates and wear fields. A point without a twin appears twice, but the second removal
        // fails and the field wears just once.
        foreach (var at in points.SelectMany(point => new[] { point, Twin(point) ?? point }).Where(pieces.Remove))
        {
            closedGates.UnionWith(design.GetTile(at).PortcullisRules.Select(rule => rule.point2));
            if (fallowCounts.GetValueOrDefault(at) > 0)
            {
                fallowCounts[at]--;
            }
        }
    }
}
