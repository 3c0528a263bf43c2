using Vornak.Drawing;
using Vornak.Services;

namespace Vornak.Art;

/// <summary>The emoji that players can send, as listed in <c>art/emoji.txt</c>.</summary>
internal static class EmojiArt
{
    private const int BoxSize = 128;

    /// <summary>The sprites by their code points in hexadecimal, in the order of the list.</summary>
    public static OrderedDictionary<string, Sprite> All { get; } = new(Assets.ReadText("packed/emoji.tsv")
        .Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(line => line.Split('\t', 2))
        .Select(cells => KeyValuePair.Create(cells[0], Create(cells[0], cells[1]))));

    private static Sprite Create(string name, string body) => Sprite.FromSvg(
        name,
        new SKSize(BoxSize, BoxSize),
        () => $"""<svg xmlns="http://www.w3.org/2000/svg" width="{BoxSize}" height="{BoxSize}">{body}</svg>""");
}
