/*
 * Shows the picture at the current index by swapping the sprite of a single Image control.
 */
namespace Vornak.Widgets;

/// <summary>Steps through a list of pictures.</summary>
public sealed class ScrollableImage : AbstractScrollable
{
    private readonly IReadOnlyList<Sprite> imageOptions;
    private readonly Image image;

    public ScrollableImage(IReadOnlyList<Sprite> imageOptions, float pictureHeight)
        : this(imageOptions, new Image { Height = pictureHeight })
    {
    }

    /// <summary>
    /// Takes the control ready-made, so that the base class and the field hold the same object that
    /// RefreshAppearance writes to.
    /// </summary>
    private ScrollableImage(IReadOnlyList<Sprite> imageOptions, Image image)
        : base(image)
    {
        this.imageOptions = imageOptions;
        this.image = image;
    }

    public override int Count => imageOptions.Count;

    public override void RefreshAppearance() => image.Sprite = imageOptions[GetIndex()];
}
