using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.Services.Pictures;

public sealed partial class ResourceManager
{
    /// <summary>Stands in for a piece whose picture is unknown, such as one designed in a later version.</summary>
    public Sprite DefaultPieceIcon => PieceArt.GetUnknown(isWhite: true);

    /// <summary>Every sprite label, the classic six first.</summary>
    public IReadOnlyList<string> SpriteIDs => PieceArt.Labels;

    public bool IsSpriteLabel(string label) => PieceArt.Has(label);

    /// <summary>The label's picture, or on a holiday the one that replaces it. Case does not matter.</summary>
    public Sprite GetSpriteFromPieceLabel(string label, bool isWhite, PieceMaterials material = PieceMaterials.Plain)
    {
        label = label.ToLowerInvariant();
        if (IsSpriteLabel(label))
        {
            return DateManager.Instance.GetOverrideSprite(label, isWhite, material)
                ?? PieceArt.Get(label, isWhite, material);
        }

        Log.Error($"ResourceManager did not find piece sprite '{label}' among {SpriteIDs.Count} piece sprites. "
            + "Returning default sprite.");
        return PieceArt.GetUnknown(isWhite, material);
    }

    /// <summary>The piece's picture, already in its material.</summary>
    public Sprite GetSpriteForPiece(Piece piece, bool isWhite) =>
        GetSpriteFromPieceLabel(piece.spriteLabel, isWhite, GetMaterialForPiece(piece));

    public Sprite GetSpriteForPiece(PieceSlot pieceSlot) => GetSpriteForPiece(pieceSlot.ID, pieceSlot.isWhite);

    public Sprite GetSpriteForPiece(string pieceID, bool isWhite)
    {
        if (DesignDatabase.GetPiece(pieceID) is { } piece)
        {
            return GetSpriteForPiece(piece, isWhite);
        }

        Log.Error($"GetSpriteForPiece failed for pieceID '{pieceID}'");
        return PieceArt.GetUnknown(isWhite);
    }

    public Sprite GetThumbnailForPiece(Piece piece) => GetSpriteForPiece(piece, isWhite: true);

    public PieceMaterials GetMaterialForPiece(Piece? piece) =>
        piece is { canBeCaptured: false } ? PieceMaterials.Iron : PieceMaterials.Plain;

    /// <summary>Logs an error for each stored piece whose label has no picture.</summary>
    public void Verify()
    {
        foreach (var piece in DesignDatabase.GetPieces())
        {
            GetThumbnailForPiece(piece);
        }
    }
}
