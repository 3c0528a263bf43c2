using System.Diagnostics.CodeAnalysis;

namespace Vornak.Rules;

/// <summary>What stands on a square: a piece of one colour, or nothing. A slot never changes.</summary>
public sealed class PieceSlot(string id, bool isWhite, bool hasMoved = false)
{
    private readonly Piece? piece;

    internal PieceSlot(PieceKind kind, bool hasMoved)
        : this(kind.ID, kind.IsWhite, hasMoved)
    {
        piece = kind.Piece;
        Index = kind.Index;
    }

    public static PieceSlot Empty { get; } = new("", isWhite: true);

    public string ID { get; } = id;

    public bool isWhite { get; } = isWhite;

    public bool hasMoved { get; } = hasMoved;

    /// <summary>The piece's place in the piece-index table of its board; -1 until that board is made ready.</summary>
    public int Index { get; } = -1;

    [MemberNotNullWhen(true, nameof(Piece))]
    public bool HasPiece => ID.Length > 0;

    /// <summary>The design. An id the database lacks gives a piece that can do nothing.</summary>
    public Piece? Piece => piece ?? (HasPiece ? Resolve(ID) : null);

    public bool IsCheckable => HasPiece && Piece.isCheckable;

    public override string ToString() =>
        $"<PieceSlot ID={ID}, Index={Index}, HasMoved={hasMoved}, {(isWhite ? "white" : "black")}>";

    internal static Piece Resolve(string id) => RuleServices.FindPiece(id) ?? new Piece(id, id);

    /// <summary>The same occupant, no longer tied to a board's tables.</summary>
    internal PieceSlot Detached() => piece is null ? this : new(ID, isWhite, hasMoved);
}
