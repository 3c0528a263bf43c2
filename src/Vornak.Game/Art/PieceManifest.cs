/*
 * Parses the text of the manifest into named lists of steps and turns a list into layers on
 * request. The constructor only sorts lines under their "part" or "piece" heading, so a malformed
 * step goes unnoticed until GetLayers is enumerated. ReadStep then reads one step through
 * PieceShapes, or goes back to GetLayers for a "use" step. As names are looked up that late, a
 * part may stand below the recipes that use it, but it must never lead back to itself.
 */
namespace Vornak.Art;

/// <summary>The recipes of the piece pictures. A recipe's shapes are not worked out until they are asked for.</summary>
internal sealed class PieceManifest
{
    private static readonly Dictionary<string, SKColor> accents = new()
    {
        ["gold"] = 0xffedb93f,
        ["red"] = 0xffd5443c,
        ["green"] = 0xff5ea84f,
        ["blue"] = 0xff43b4d1,
        ["orange"] = 0xfff08a2c,
        ["pink"] = 0xfff28bb0,
        ["snow"] = 0xffffffff,
    };

    private readonly Dictionary<string, List<string>> recipes = [];
    private readonly List<string> labels = [];

    public PieceManifest(string text)
    {
        List<string> steps = [];
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            switch (PieceShapes.SplitWord(line))
            {
                case ("//", _):
                    break;
                case ("part", var name):
                    // Parts and pieces share one dictionary, so a name used twice throws, even
                    // between a part and a piece. Only pieces enter labels.
                    recipes.Add(name, steps = []);
                    break;
                case ("piece", var label):
                    recipes.Add(label, steps = []);
                    labels.Add(label);
                    break;
                default:
                    steps.Add(line);
                    break;
            }
        }
    }

    public IReadOnlyList<string> Labels => labels;

    /// <summary>The layers of a piece or a shared part, from back to front.</summary>
    public IEnumerable<PieceLayer> GetLayers(string name) => recipes[name].SelectMany(ReadStep);

    private IEnumerable<PieceLayer> ReadStep(string step)
    {
        var clauses = step.Split('|', StringSplitOptions.TrimEntries);
        // Placements apply from left to right. With "flip | at 30 50 0.5", x = 80 becomes 20, then
        // 15; the other way round it would become 45, then 55.
        var placement = clauses.Skip(1).Select(PieceShapes.ReadPlacement)
            .Aggregate(SKMatrix.Identity, (first, second) => first.PostConcat(second));
        var (verb, subject) = PieceShapes.SplitWord(clauses[0]);
        var layers = verb switch
        {
            "use" => GetLayers(subject),
            "body" => [new PieceLayer(PieceLayerTypes.Body, PieceShapes.Read(subject))],
            "ink" => [new PieceLayer(PieceLayerTypes.Ink, PieceShapes.Read(subject))],
            _ when accents.TryGetValue(verb, out var color) =>
                [new PieceLayer(PieceLayerTypes.Accent, PieceShapes.Read(subject), color)],
            _ => throw new FormatException($"'{step}' is not a step of a recipe."),
        };
        // Layers from a "use" step already carry the placements of their own recipe, and this
        // step's placement comes on top.
        return layers.Select(layer => layer with { Path = PieceShapes.Transformed(layer.Path, placement) });
    }
}
