namespace Vornak.Widgets;

/// <summary>Steps through a list of named pictures.</summary>
public sealed class ScrollableImage : AbstractScrollable
{
    private readonly IReadOnlyList<ImageOption> imageOptions;
    private readonly Image image;

    public ScrollableImage(IReadOnlyList<ImageOption> imageOptions, float pictureHeight)
        : this(imageOptions, new Image { Height = pictureHeight })
    {
    }

    private ScrollableImage(IReadOnlyList<ImageOption> imageOptions, Image image)
        : base(image) => (this.imageOptions, this.image) = (imageOptions, image);

    public override int Count => imageOptions.Count;

    public string GetLabelOfSelectedImage() => imageOptions[GetIndex()].Label;

    public override void RefreshAppearance() => image.Sprite = imageOptions[GetIndex()].Sprite;

    /// <summary>One entry of the list.</summary>
    public sealed record ImageOption(string Label, Sprite Sprite);
}
