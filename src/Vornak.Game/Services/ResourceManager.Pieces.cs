using Vornak.Art;
using Vornak.Drawing;
using Vornak.Foundation;

namespace Vornak.Services;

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
}
