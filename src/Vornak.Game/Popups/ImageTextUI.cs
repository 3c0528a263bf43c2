/*
 * Stacks a row of pictures, a title and a paragraph, and hides whichever of them the data leaves
 * empty.
 */
namespace Vornak.Popups;

/// <summary>Shows one <see cref="ImageTextData"/>.</summary>
public sealed class ImageTextUI : Column
{
    private const int ShortestRaggedParagraph = 80;
    private const float PictureWidth = 128;

    public ImageTextUI(ImageTextData data)
    {
        // A single line of up to 79 characters is centred; 80 or more, or any line break, aligns
        // the text to the start.
        var isShort = data.Paragraph.Length < ShortestRaggedParagraph && !data.Paragraph.Contains('\n');
        var pictures = data.Sprites
            .Select(sprite => new Image(sprite) { Height = 96, MaxWidth = PictureWidth, Grow = 1 });
        var paragraph = new Paragraph(data.Paragraph)
        {
            TextAlign = isShort ? Align.Center : Align.Start,
            IsActive = data.Paragraph.Length > 0,
        };
        // The row's width grows with the number of pictures, so two get at most 256 and stay
        // together in the middle.
        Add(
            new Row(pictures) { MaxWidth = data.Sprites.Count * PictureWidth, IsActive = data.Sprites.Count > 0 },
            new Text(data.Title, Style.Title) { TextAlign = Align.Center, IsActive = data.Title.Length > 0 },
            paragraph);
    }
}
