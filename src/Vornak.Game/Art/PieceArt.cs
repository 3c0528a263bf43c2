using System.Collections.Concurrent;

namespace Vornak.Art;

/// <summary>The pictures of the pieces, drawn from the recipes in <c>art/pieces.txt</c>.</summary>
public static class PieceArt
{
    internal const float BoxSize = 100;

    private static readonly PieceManifest manifest = new(Assets.ReadText("art/pieces.txt"));
    private static readonly HashSet<string> labels = [.. manifest.Labels];
    private static readonly ConcurrentDictionary<string, PieceLayer[]> layers = [];
    private static readonly ConcurrentDictionary<(string, bool, PieceMaterials), Sprite> sprites = [];

    /// <summary>Every label that has a picture, in the order of the manifest.</summary>
    public static IReadOnlyList<string> Labels => manifest.Labels;

    public static bool Has(string label) => labels.Contains(label);

    /// <summary>The one sprite of a label, side and material, named "w-" or "b-" and the label.</summary>
    public static Sprite Get(string label, bool isWhite, PieceMaterials material = PieceMaterials.Plain) =>
        sprites.GetOrAdd((label, isWhite, material), Create);

    /// <summary>A piece with a question mark, which no label names.</summary>
    public static Sprite GetUnknown(bool isWhite, PieceMaterials material = PieceMaterials.Plain) =>
        Get("Unknown", isWhite, material);

    private static Sprite Create((string Label, bool IsWhite, PieceMaterials Material) key) => new(
        (key.IsWhite ? "w-" : "b-") + key.Label,
        new SKSize(BoxSize, BoxSize),
        canvas => PiecePainter.Paint(
            canvas,
            layers.GetOrAdd(key.Label, label => [.. manifest.GetLayers(label)]),
            PieceFinish.Of(key.IsWhite, key.Material)));
}
