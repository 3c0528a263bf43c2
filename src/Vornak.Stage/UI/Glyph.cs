using Vornak.Drawing;
using Vornak.Scene;

namespace Vornak.UI;

/// <summary>A white sprite shown in the colour of the text around it.</summary>
public class Glyph : Image
{
    public Glyph(Sprite? sprite, float side = 24)
        : base(sprite)
    {
        Side = side;
        AlignX = AlignY = Align.Center;
    }

    protected override SKColor DrawnTint => InheritedForeground;
}
