/*
 * Scores positions of one board design, with positive values favouring white. The constructor
 * values each kind of piece and records both sides' starting power, while the piece-square tables
 * are built on first use or at once on request. GetBoardValue checks that the board fits, answers
 * a checkmate with infinity, then surveys each side and combines material, squares, castling and
 * king safety. Pieces are looked up by index throughout, so a board that numbers them differently
 * is refused.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>The evaluator of one board design: material, good squares, castling and king safety.</summary>
public sealed partial class Brontile : IBoardHeuristic
{
    /// <summary>The 5 by 5 squares around each square, less the corners.</summary>
    private static readonly SquareSet[] SafetyWindows = [.. Enumerable.Range(0, Square.Count).Select(GetSafetyWindow)];

    private readonly Board startBoard;
    private readonly string[] pieceIDs;
    /// <summary>
    /// One value serves both colours: it is computed from the white kinds and read by piece index
    /// alone.
    /// </summary>
    private readonly float[] pieceValueByIndex;
    private readonly float startPiecePowerWhite;
    private readonly float startPiecePowerBlack;
    private readonly float castleValue;
    private readonly bool hasForests;

    /// <summary>By <see cref="Occupant.KindNumber"/>.</summary>
    private readonly Lazy<Appraisal[]> appraisals;

    /// <summary>The tables of the last board found to number its pieces as the start board does.</summary>
    private BoardDurableCache knownTables;

    /// <param name="precomputeNow">Builds the piece-square tables here rather than at the first evaluation.</param>
    public Brontile(Board startBoard, bool precomputeNow = true)
    {
        knownTables = startBoard.Position.Cache;
        this.startBoard = startBoard.GetPlayableCopy();
        // Kinds reads both startBoard and pieceIDs, so these fields must be set before the values
        // below are computed.
        pieceIDs = knownTables.PieceIDs;
        hasForests = startBoard.HasForests;

        var bounds = startBoard.GetBoundingRect();
        pieceValueByIndex = [.. Kinds(isWhite: true).Select(kind => CalculatePieceValue(kind.Piece, bounds))];
        // A right to castle is priced from the cheapest kind. Min throws on an empty array, so the
        // design needs at least one kind of piece.
        castleValue = pieceValueByIndex.Min() * Strategy.rightToCastleFactor;
        startPiecePowerWhite = CalculatePiecePower(startBoard.Position, isWhite: true);
        startPiecePowerBlack = CalculatePiecePower(startBoard.Position, isWhite: false);

        // AppraiseKinds hands this evaluator to Kestrolan, which calls GetPieceValue back, so it
        // may run only once the values are set. Lazy lets one thread build the tables while others
        // wait for them.
        appraisals = new(AppraiseKinds);
        if (precomputeNow)
        {
            _ = appraisals.Value;
        }
    }

    public float GetPieceValue(PieceSlot pieceSlot) => pieceValueByIndex[pieceSlot.Index];

    /// <summary>The piece must be one that can stand on the start board.</summary>
    public float GetPieceValue(string id) => pieceValueByIndex[startBoard.GetPieceIndexFromPieceID(id)];

    public float GetBoardValue(Board board)
    {
        var position = board.Position;
        // Admit compares the whole list of piece ids, so it is skipped while the board has the
        // tables that were admitted last.
        if (board.id != startBoard.id || position.Cache != knownTables)
        {
            Admit(board);
        }

        if (position.IsCheckmate())
        {
            // The side to move is the one that is mated, so white to play means that black has
            // won.
            return position.WhiteToPlay ? float.NegativeInfinity : float.PositiveInfinity;
        }

        var kinds = appraisals.Value;
        var white = Survey(position, kinds, isWhite: true);
        var black = Survey(position, kinds, isWhite: false);

        // A king's good squares count only as the material goes.
        var endgameRatio = 1 - Math.Clamp(
            Math.Min(ShareLeft(white.Power, startPiecePowerWhite), ShareLeft(black.Power, startPiecePowerBlack)), 0, 1);
        // The side with the smaller share of its starting power sets the ratio. With shares of
        // 0.25 and 0.5 left it is 0.75, so three quarters of the king squares count. At full
        // strength, or above it after promotions, they count for nothing.
        var whiteWorth = white.Worth + white.KingSquares * endgameRatio;
        var blackWorth = black.Worth + black.KingSquares * endgameRatio;

        var total = whiteWorth + blackWorth;
        // Dividing by the total worth makes the same pieces near a king weigh more as the board
        // empties. The test for 0 avoids a NaN or infinite score.
        return whiteWorth - blackWorth + (white.CastlingRows - black.CastlingRows) * castleValue
            + (total == 0 ? 0 : GetKingSafetyScore(position, kinds) / total);
    }

    /// <summary>
    /// Only plain piece values enter here, not squares or influencers: 30 for white against 10 for
    /// black gives 0.75.
    /// </summary>
    public float GetPiecePowerRatio(Board board)
    {
        Admit(board);
        var white = CalculatePiecePower(board.Position, isWhite: true);
        var total = white + CalculatePiecePower(board.Position, isWhite: false);
        return total == 0 ? 0 : white / total;
    }

    public override string ToString() =>
        $"<Brontile>\n{pieceIDs.Zip(pieceValueByIndex, KeyValuePair.Create).ToStringWithValues()}\n</Brontile>";

    /// <summary>
    /// A side that started with no power counts as complete, which avoids dividing by zero and
    /// leaves the ratio to the other side.
    /// </summary>
    private static float ShareLeft(float power, float startPower) => startPower > 0 ? power / startPower : 1;

    private static SquareSet GetSafetyWindow(int centre)
    {
        var window = default(SquareSet);
        foreach (var point in Constants.AllBoardPoints)
        {
            var (dx, dy) = (Math.Abs(point.x - Square.X(centre)), Math.Abs(point.y - Square.Y(centre)));
            // The sum reaches 4 only at the corners, so at most 21 squares remain, including the
            // centre itself. Squares near the edge of the grid have fewer.
            if (dx <= 2 && dy <= 2 && dx + dy < 4)
            {
                window.Add(Square.At(point));
            }
        }

        return window;
    }

    /// <summary>The white-positive value of all the pieces that stand near a checkable piece of either side.</summary>
    private static float GetKingSafetyScore(Position position, Appraisal[] kinds)
    {
        var occupied = position.Pieces(true) | position.Pieces(false);
        var score = 0f;
        foreach (var king in position.CheckablePieces(true) | position.CheckablePieces(false))
        {
            foreach (var square in SafetyWindows[king] & occupied)
            {
                // A piece inside the windows of two checkable pieces is counted once for each.
                score += position.CanEnter(square) ? kinds[position[square].KindNumber].SignedValue : 0;
            }
        }

        return score;
    }

    /// <summary>Influencers change what a piece is worth, and a piece on a forest counts on one end only.</summary>
    private static float GetSquareFactor(Position position, byte square, bool isWhite)
    {
        if (position.IsSecondTwin(square))
        {
            return 0;
        }

        // The factors multiply, so a piece can be protected and restricted at once. A restriction
        // matters only to a piece that has the ability it takes away.
        var factor = position.IsProtected(square, isWhite) ? Strategy.protectedFactor : 1;
        if (position.IsMoveRestricted(square, isWhite) && position.KindAt(square).CanMove)
        {
            factor *= Strategy.restrictedMovementFactor;
        }

        if (position.IsAttackRestricted(square, isWhite) && position.KindAt(square).CanAttack)
        {
            factor *= Strategy.restrictedAttackFactor;
        }

        return factor;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private (float Power, float Worth, float KingSquares, int CastlingRows) Survey(
        Position position, Appraisal[] kinds, bool isWhite)
    {
        var (power, worth, kingSquares) = (0f, 0f, 0f);
        var (kingRows, rookRows) = (0u, 0u);
        // Without forests, restrictors or protectors the factor is 1 on each square, so the
        // queries for each piece can be skipped.
        var isPlain = !hasForests && !position.HasRestrictors && !position.HasProtectors;
        foreach (var square in position.Pieces(isWhite))
        {
            var occupant = position[square];
            var kind = kinds[occupant.KindNumber];
            var factor = isPlain ? 1 : GetSquareFactor(position, square, isWhite);
            // Power leaves the factor out, as CalculatePiecePower does, so that it can be compared
            // with the starting power.
            power += kind.Value;
            worth += kind.Worth[square] * factor;
            kingSquares += kind.EndgameWorth[square] * factor;

            // An unmoved piece sets the bit of its row, a moved one sets none. A row counts when
            // it holds both an unmoved king and an unmoved rook that may castle there, so two
            // rooks beside one king still make one row.
            var row = (occupant.HasMoved ? 0u : 1u) << Square.Y(square);
            kingRows |= row & kind.KingCastlingRows;
            rookRows |= row & kind.RookCastlingRows;
        }

        return (power, worth, kingSquares, BitOperations.PopCount(kingRows & rookRows));
    }

    private float CalculatePiecePower(Position position, bool isWhite)
    {
        var power = 0f;
        foreach (var square in position.Pieces(isWhite))
        {
            power += pieceValueByIndex[position[square].Index];
        }

        return power;
    }

    private IEnumerable<PieceKind> Kinds(bool isWhite) =>
        Enumerable.Range(0, pieceIDs.Length).Select(index => startBoard.Position.GetKind(index, isWhite));

    private Appraisal[] AppraiseKinds()
    {
        // Six piece ids give 14 entries, of which the loop assigns 12. They are filled from
        // unmoved occupants, yet Survey looks up moved ones too, so KindNumber must not depend on
        // HasMoved.
        var kinds = new Appraisal[2 * (pieceIDs.Length + 1)];
        foreach (var kind in Kinds(isWhite: true).Concat(Kinds(isWhite: false)))
        {
            var slot = kind.GetSlot(hasMoved: false);
            kinds[new Occupant(kind.Index, kind.IsWhite, hasMoved: false).KindNumber] = new(
                kind, GetPieceValue(slot), Kestrolan.GetPieceSquareTable(startBoard, slot, this));
        }

        return kinds;
    }

    /// <summary>Pieces are looked up by their index, so only a board that numbers them alike can be judged.</summary>
    private void Admit(Board board)
    {
        // An equal id is not enough. If one board lists a, b, c and the other a, c, then index 1
        // means b on the first and c on the second, and values would go to the wrong pieces.
        if (board.id != startBoard.id || !HasPieceTableOf(board))
        {
            throw new ArgumentException(
                "Board provided must be the same as startBoard provided to the constructor. To evaluate a different "
                + $"board type, create a new {this}. startBoard.id = '{startBoard.id}' board.id = '{board.id}'");
        }

        knownTables = board.Position.Cache;
    }

    /// <summary>
    /// The order of the ids must match as well as their set. FindInCache relies on this test too,
    /// to pass over an evaluator that does not fit.
    /// </summary>
    private bool HasPieceTableOf(Board board) => pieceIDs.AsSpan().SequenceEqual(board.Position.Cache.PieceIDs);
}
