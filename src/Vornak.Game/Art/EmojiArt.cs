namespace Vornak.Art;

/// <summary>The emoji that players can send, as listed in <c>art/emoji.txt</c>.</summary>
public static class EmojiArt
{
    private const int BoxSize = 128;

    /// <summary>The sprites in the order of the list, each named by its code point in hexadecimal.</summary>
    public static IReadOnlyList<Sprite> All { get; } =
    [
        .. Assets.ReadTable("packed/emoji.tsv", hasHeader: false)
            .Select(cells => Sprite.FromSvg(cells[0], new SKSize(BoxSize, BoxSize), () => ToDocument(cells[1]))),
    ];

    private static string ToDocument(string body) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{BoxSize}" height="{BoxSize}">{body}</svg>""";
}
