/*
 * Packs a move into one ulong, with squares and flags in the lower half and the promotion choice
 * in the upper. The public constructors take coordinates and flag points off the grid, while the
 * internal factories take square numbers directly. Equality and hashing use all the bits, so two
 * moves between the same squares differ when a flag or the choice differs; EqualSourceAndTarget
 * compares the squares alone.
 */
namespace Vornak.Rules;

/// <summary>A step between two squares, packed into eight bytes. A point off the grid reads as (-1, -1).</summary>
public struct Move : IEquatable<Move>
{
    public const int noPromotionChoice = -1;

    // Bits 0-7 hold the source square, 8-15 the target, and 32-63 the promotion choice plus one.
    private const ulong Capture = 1 << 16;
    private const ulong EnPassant = 1 << 17;
    private const ulong Castle = 1 << 18;
    private const ulong Promotion = 1 << 19;
    private const ulong Movement = 1 << 20;
    /// <summary>
    /// A missing point leaves its byte at 0, which is also a square number, so only this flag tells
    /// the two apart. From and To do not check it; Point1 and Point2 do.
    /// </summary>
    private const ulong NoSource = 1 << 21;
    private const ulong NoTarget = 1 << 22;
    private const ulong Coordinates = ushort.MaxValue | NoSource | NoTarget;

    private ulong bits;

    public Move(int x1, int y1, int x2, int y2, MoveTypes moveType = MoveTypes.movement)
    {
        // Movement is set whatever the type, so a constructed move never equals default(Move). The
        // type promotion sets its flag but leaves the choice bits at 0, so PromotionChoice still
        // reads -1.
        bits = Movement
            | (Board.IsInsideBoardArray(x1, y1) ? Square.At(x1, y1) : NoSource)
            | (Board.IsInsideBoardArray(x2, y2) ? (ulong)Square.At(x2, y2) << 8 : NoTarget)
            | moveType switch
            {
                MoveTypes.capture => Capture,
                MoveTypes.enPassant => EnPassant,
                MoveTypes.castle => Castle,
                MoveTypes.promotion => Promotion,
                _ => 0,
            };
    }

    public Move(int x1, int y1, int x2, int y2, string promotionChoicePieceID)
        : this(x1, y1, x2, y2)
    {
        PromotionChoice = PromotionNumbers.Of(promotionChoicePieceID);
        // The setter above drops this flag when the number is -1, so it is set afterwards to hold
        // in either case.
        bits |= Promotion;
    }

    public Move(Point2Int source, Point2Int target, MoveTypes moveType = MoveTypes.movement)
        : this(source.x, source.y, target.x, target.y, moveType)
    {
    }

    /// <summary>
    /// Nothing is checked against the grid here: both bytes must already be square numbers.
    /// </summary>
    private Move(byte source, byte target, ulong kind) => bits = source | (ulong)target << 8 | Movement | kind;

    /// <summary>The absence of a move: all four coordinates are -1.</summary>
    public static Move None => new(-1, -1, -1, -1);

    /// <summary>
    /// Unlike None, this has both points on the grid, at (0, 0), so the two are not equal.
    /// </summary>
    public static Move NewEmptyMove => new(0, 0, 0, 0);

    /// <summary>The source's <see cref="Square"/> number.</summary>
    public readonly byte From => (byte)bits;

    /// <summary>The target's <see cref="Square"/> number; for castling, the square of the partner.</summary>
    public readonly byte To => (byte)(bits >> 8);

    public readonly Point2Int Point1 => Has(NoSource) ? Point2Int.None : Square.ToPoint(From);

    public readonly Point2Int Point2 => Has(NoTarget) ? Point2Int.None : Square.ToPoint(To);

    public readonly int x1 => Point1.x;

    public readonly int y1 => Point1.y;

    public readonly int x2 => Point2.x;

    public readonly int y2 => Point2.y;

    public readonly bool isEnPassant => Has(EnPassant);

    public readonly bool isCastle => Has(Castle);

    public readonly bool isPromotion => Has(Promotion);

    /// <summary>True for en passant as well.</summary>
    public bool IsCapture
    {
        readonly get => Has(Capture | EnPassant);
        // Only the Capture bit changes, so setting false on an en passant move leaves the getter
        // true.
        set => bits = value ? bits | Capture : bits & ~Capture;
    }

    /// <summary>The <see cref="PromotionNumbers"/> number of the piece to become.</summary>
    public int PromotionChoice
    {
        // The stored number is one higher than the choice, so that untouched upper bits mean no
        // choice: 0 reads as -1, and 1 as choice 0.
        readonly get => (int)(bits >> 32) - 1;
        // The cast to uint discards the old choice and keeps the squares and other flags, so a
        // capture stays a capture when it promotes. Setting -1 clears the Promotion flag as well.
        set => bits = ((uint)bits & ~Promotion) | (ulong)(value + 1) << 32
            | (value == noPromotionChoice ? 0 : Promotion);
    }

    public readonly bool HasPromotionChoice => PromotionChoice != noPromotionChoice;

    /// <summary>False only for <c>default(Move)</c>.</summary>
    public readonly bool IsMovement => Has(Movement);

    public readonly bool IsReversible => !Has(Capture | EnPassant | Promotion);

    /// <summary>
    /// The first match wins, so the order matters. En passant must precede capture because
    /// IsCapture is true for it too, and a capture with a promotion choice reports promotion. A
    /// promotion still without a choice falls through to capture or movement.
    /// </summary>
    public readonly MoveTypes MoveType => this switch
    {
        { isEnPassant: true } => MoveTypes.enPassant,
        { isCastle: true } => MoveTypes.castle,
        { HasPromotionChoice: true } => MoveTypes.promotion,
        { IsCapture: true } => MoveTypes.capture,
        _ => MoveTypes.movement,
    };

    /// <summary>
    /// Gives coordinates only, without the promotion choice: (4, 1) to (4, 3) reads e2e4.
    /// </summary>
    public readonly string UciCoordinates =>
        Has(NoSource) ? "----" : GetUciCoordinate(x1, y1) + GetUciCoordinate(x2, y2);

    public static bool operator ==(Move a, Move b) => a.bits == b.bits;

    public static bool operator !=(Move a, Move b) => a.bits != b.bits;

    public static string GetUciCoordinate(int x, int y) => $"{GetCharFromXCoordinate(x)}{y + 1}";

    public static char GetCharFromXCoordinate(int x) => (char)('a' + x);

    public static int GetXCoordinateFromChar(char c) => c - 'a';

    /// <summary>The same move with the choice of that piece.</summary>
    public readonly Move PromotingTo(string pieceID) =>
        this with { PromotionChoice = PromotionNumbers.Of(pieceID) };

    /// <summary>
    /// XOR leaves a 1 wherever the moves differ, and the mask then ignores the kind and the choice.
    /// It includes the off-grid flags, so a missing point does not match square 0.
    /// </summary>
    public readonly bool EqualSourceAndTarget(Move move) => ((bits ^ move.bits) & Coordinates) == 0;

    public readonly bool Equals(Move other) => bits == other.bits;

    public override readonly bool Equals(object? other) => other is Move move && Equals(move);

    public override readonly int GetHashCode() => bits.GetHashCode();

    /// <summary>
    /// The labels show single bits, so a move from NewEnPassant prints isEnPassant without
    /// isCapture, although IsCapture is true.
    /// </summary>
    public override readonly string ToString() =>
        $"<Move {UciCoordinates} ({x1},{y1},{x2},{y2}){Label(EnPassant, "isEnPassant")}{Label(Castle, "isCastle")}"
        + $"{Label(Capture, "isCapture")}{Label(Movement, "isMovement")}{Label(Promotion, "isPromotion")}"
        + (HasPromotionChoice ? $" promotionChoice={PromotionChoice}>" : ">");

    internal static Move NewStep(byte source, byte target) => new(source, target, 0);

    internal static Move NewCapture(byte source, byte target) => new(source, target, Capture);

    internal static Move NewEnPassant(byte source, byte target) => new(source, target, EnPassant);

    internal static Move NewCastle(byte king, byte partner) => new(king, partner, Castle);

    /// <summary>
    /// True when at least one of the given flags is set, not necessarily all; IsCapture and
    /// IsReversible rely on this.
    /// </summary>
    private readonly bool Has(ulong flags) => (bits & flags) != 0;

    private readonly string Label(ulong flag, string name) => Has(flag) ? " " + name : "";
}
