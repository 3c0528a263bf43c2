using Vornak.Drawing;
using Vornak.Scene;

namespace Vornak.UI;

/// <summary>Shows a sprite. It has no size of its own: give it one, or a place to fill.</summary>
public class Image(Sprite? sprite = null) : Node
{
    public Sprite? Sprite { get; set => Set(ref field, value); } = sprite;

    public SKColor Tint { get; set => Set(ref field, value); } = SKColors.White;

    public ImageFits Fit { get; set => Set(ref field, value); }

    protected virtual SKColor DrawnTint => Tint;

    protected override void Draw(SKCanvas canvas)
    {
        if (Sprite is null)
        {
            return;
        }

        var area = Padding.Deflate(LocalBounds);
        var drawn = Fit switch
        {
            ImageFits.Contain => area.AspectFit(Sprite.Size),
            ImageFits.Cover => area.AspectFill(Sprite.Size),
            _ => area,
        };
        Sprite.Draw(canvas, drawn, DrawnTint);
    }
}
