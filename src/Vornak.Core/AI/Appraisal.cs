using Vornak.Rules;

namespace Vornak.AI;

/// <summary>What a piece of one kind and colour adds to a score, laid out to be added without a branch.</summary>
internal sealed class Appraisal
{
    /// <summary>By square, at any stage of the game.</summary>
    public readonly SquareMap<float> Worth;

    /// <summary>By square, on top of <see cref="Worth"/> once the material has gone.</summary>
    public readonly SquareMap<float> EndgameWorth;

    public Appraisal(PieceKind kind, float value, float[] pieceSquareTable)
    {
        Value = value;
        SignedValue = kind.IsWhite ? value : -value;
        KingCastlingRows = kind.CastlesLikeKing ? uint.MaxValue : 0;
        RookCastlingRows = kind.CastlesLikeRook ? uint.MaxValue : 0;
        foreach (var (square, bonus) in pieceSquareTable.Index())
        {
            (Worth[square], EndgameWorth[square]) = kind.IsCheckable ? (value, bonus) : (value + bonus, 0);
        }
    }

    public float Value { get; }

    /// <summary>Negative for a black piece.</summary>
    public float SignedValue { get; }

    /// <summary>A mask of all rows or none.</summary>
    public uint KingCastlingRows { get; }

    /// <summary>A mask of all rows or none.</summary>
    public uint RookCastlingRows { get; }
}
