using Vornak.AI;
using Vornak.Rules;

namespace Vornak.Generator;

/// <summary>One random army while it is being put on the board.</summary>
/// <param name="tiles">Every square of the board, in the order in which this side fills them.</param>
internal sealed class PiecePlacementLoopData(bool isWhite, Point2Int[] tiles)
{
    private const float MostInfluencersPerTile = 0.1f;

    private int tileIndex;
    private int influencerCount;

    public bool IsWhite => isWhite;

    public Point2Int[] Tiles => tiles;

    /// <summary>The kinds of piece to choose from, roughly from weak to strong; one may come more than once.</summary>
    public List<Piece> Palette { get; set; } = [];

    public Piece King { get; set; } = PieceBuckets.King;

    /// <summary>The share of the board that the army fills.</summary>
    public float TerritoryRatio { get; set; }

    /// <summary>A horde is all weak pieces, but for its kings.</summary>
    public bool IsHorde { get; set; }

    public Piece? StrongPieceOverride { get; set; }

    public float PowerSum { get; private set; }

    public int TerritoryCount => (int)(TerritoryRatio * tiles.Length);

    public bool IsComplete => tileIndex >= TerritoryCount;

    public Piece WeakPiece => Palette[0];

    public Piece StrongPiece => StrongPieceOverride ?? Palette[^1];

    /// <summary>Fills the next square, unless the other side has taken it.</summary>
    /// <param name="weakShare">The share at the front of the territory that weak pieces fill.</param>
    public void PlaceNext(Board board, int royalCount, float weakShare)
    {
        if (!board.HasPieceAt(tiles[tileIndex]))
        {
            var piece = ChoosePiece(royalCount, weakShare);
            if (piece.IsInfluencer && influencerCount++ > MostInfluencersPerTile * tiles.Length)
            {
                piece = WeakPiece;
            }

            board.SetPieceAt(tiles[tileIndex], piece.id, isWhite);
            PowerSum += Brontile.EstimatePieceValue(piece, checkableIsValuable: false);
        }

        tileIndex++;
    }

    private Piece ChoosePiece(int royalCount, float weakShare)
    {
        if (tileIndex < royalCount)
        {
            return King;
        }

        var filledShare = tileIndex / (float)tiles.Length / TerritoryRatio;
        return IsHorde || filledShare > 1 - weakShare
            ? WeakPiece
            : Palette[(tileIndex - royalCount) * Palette.Count / (TerritoryCount - royalCount)];
    }
}
