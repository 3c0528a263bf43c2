/*
 * Holds the pictures and words of one explanation, reduced at construction to at most three
 * sprites, none of them null.
 */
namespace Vornak.Widgets;

/// <summary>One panel of an explanation: up to three pictures over a title and a paragraph.</summary>
public sealed class ImageTextData
{
    private const int Slots = 3;

    public ImageTextData(IReadOnlyList<Sprite?> sprites, string title, string paragraph)
    {
        // A wrong count is only logged. Nulls are dropped after the cut to three, so a, null, b, c
        // leaves a and b.
        if (sprites.Count is 0 or > Slots)
        {
            Log.Info(
                "ImageTextData got a number of sprites that is not implemented. Using first three. "
                + $"length = {sprites.Count}");
        }

        Sprites = [.. sprites.Take(Slots).OfType<Sprite>()];
        Title = title;
        Paragraph = paragraph;
    }

    public ImageTextData(Sprite? sprite, string title, string paragraph)
        : this([sprite], title, paragraph)
    {
    }

    public IReadOnlyList<Sprite> Sprites { get; }

    public string Title { get; }

    public string Paragraph { get; }

    /// <summary>
    /// Null when no sprite was given or those kept were all null.
    /// </summary>
    public Sprite? FirstSprite => Sprites.Count > 0 ? Sprites[0] : null;
}
