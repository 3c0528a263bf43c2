namespace Vornak.Rules;

// Check, and which moves could expose a side to it.
public sealed partial class Position
{
    public bool IsInCheck(bool isWhite)
    {
        foreach (var square in CheckablePieces(isWhite))
        {
            if (IsAttacked(square))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsCheckmate() => Pieces(whiteToPlay).IsEmpty || (IsInCheck(whiteToPlay) && !HasLegalMove());

    /// <summary>The square must hold a piece. Iron and protected pieces count as attacked like any other.</summary>
    public bool IsAttacked(byte target)
    {
        foreach (var source in FindSuspects(target))
        {
            if (Attacks(source, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The jumpers first, then the sliders direction by direction as seen from the target.</summary>
    internal List<Point2Int> FindAttackers(byte target) =>
    [
        .. FindSuspects(target).ToPoints()
            .Where(source => Reaches(Square.At(source), target))
            .OrderBy(source => KindAt(Square.At(source)).GetReach(Square.At(source), target) == Reach.Jump
                ? -1
                : PieceAction.GetSlideDirectionIndexFromXY(source.x - Square.X(target), source.y - Square.Y(target))),
    ];

    private static int StepToward(byte source, byte target) =>
        Math.Sign(Square.X(target) - Square.X(source)) * Square.FileStep
        + Math.Sign(Square.Y(target) - Square.Y(source));

    private SquareSet FindSuspects(byte target)
    {
        var isAttackerWhite = !cells[target].IsWhite;
        return Pieces(isAttackerWhite) & Cache.GetAttackZone(target, isAttackerWhite);
    }

    private bool Attacks(byte source, byte target) =>
        Reaches(source, target) && !Cache.Sanctuaries.Contains(target)
        && !IsAttackRestricted(source, cells[source].IsWhite);

    private bool Reaches(byte source, byte target)
    {
        var kind = KindAt(source);
        var reach = kind.GetReach(source, target);
        return reach != Reach.None && CanEnter(target)
            && (reach == Reach.Jump || IsLineOpen(source, target, screens: kind.IsCannon ? 1 : 0));
    }

    /// <summary>The attacker or its screen may stand on a square that cannot be entered, but not both.</summary>
    private bool IsLineOpen(byte source, byte target, int screens)
    {
        var step = StepToward(source, target);
        for (var square = (byte)(source + step); square != target; square = (byte)(square + step))
        {
            var isBlocked = cells[square].IsEmpty
                ? !CanEnter(square)
                : --screens < 0 || (!CanEnter(square) && !CanEnter(source));
            if (isBlocked)
            {
                return false;
            }
        }

        return screens == 0;
    }

    /// <summary>Finds the squares on which a move of that side can make a difference to its being in check.</summary>
    /// <remarks>
    /// A move never adds an enemy or shifts one, so only those already aimed at a checkable piece can ever give check.
    /// A move that avoids the linked squares vacates one square and fills one, so it leaves a deeply blocked line
    /// blocked, and affects any other line only by touching it, by setting its attacker free or by restraining it.
    /// </remarks>
    private Danger AssessDanger(bool isWhite)
    {
        var danger = default(Danger);
        var (isAimedAt, isHeldBack) = (false, false);
        foreach (var target in CheckablePieces(isWhite))
        {
            foreach (var source in FindSuspects(target))
            {
                var reach = KindAt(source).GetReach(source, target);
                if (reach == Reach.None)
                {
                    continue;
                }

                isAimedAt = true;
                if (reach == Reach.Jump || TryAddShallowLine(source, target, ref danger.Squares))
                {
                    danger.Squares.Add(source);
                    danger.IsCheck = danger.IsCheck || Attacks(source, target);
                    isHeldBack |= IsAttackRestricted(source, !isWhite);
                }
            }
        }

        if (isAimedAt)
        {
            danger.Squares |= isHeldBack || danger.IsCheck ? Cache.Linked | attackRestrictors : Cache.Linked;
            danger.Exists = !danger.Squares.IsEmpty;
        }

        return danger;
    }

    /// <summary>Adds the squares between the two, unless more pieces stand there than a move can clear.</summary>
    private bool TryAddShallowLine(byte source, byte target, ref SquareSet squares)
    {
        var step = StepToward(source, target);
        var blockersAllowed = KindAt(source).IsCannon ? 2 : 1;
        for (var square = (byte)(source + step); square != target; square = (byte)(square + step))
        {
            if (!cells[square].IsEmpty && --blockersAllowed < 0)
            {
                return false;
            }
        }

        for (var square = (byte)(source + step); square != target; square = (byte)(square + step))
        {
            squares.Add(square);
        }

        return true;
    }

    private bool ExposesToCheck(Move move)
    {
        var (isWhite, journalStart, hash) = (cells[move.From].IsWhite, journalCount, Hash);
        MovePieces(move);
        var isExposed = IsInCheck(isWhite);
        RollBack(journalStart, hash);
        return isExposed;
    }

    /// <summary>A plain move of an uncheckable piece that avoids these squares leaves the check as it is.</summary>
    private struct Danger
    {
        public SquareSet Squares;
        public bool Exists;
        public bool IsCheck;
    }
}
