/*
 * Checks the art catalogues, the drawings and the theme packs by rasterising their sprites, with
 * no app started. Render turns a sprite into 32 by 32 pixels, and the tests judge those by opacity
 * and lightness instead of comparing them with stored images.
 */
using SkiaSharp;
using Vornak.Art;
using Vornak.Drawing;
using Vornak.Services.Pictures;

namespace Vornak.Tests.Art;

[Collection(nameof(DrawingsTests))]
public class DrawingsTests
{
    [Theory]
    [InlineData(typeof(Icons))]
    [InlineData(typeof(Sprites))]
    public void Every_picture_named_in_the_code_is_in_the_data(Type catalogue) =>
        Assert.All(catalogue.GetProperties(), property => Assert.NotNull(property.GetValue(null)));

    /// <summary>
    /// Sprites.Empty is left out because it has nothing to paint. Any other sprite needs more than
    /// 20 of its 1024 pixels above alpha 64, so a faint haze does not pass.
    /// </summary>
    [Fact]
    public void Every_icon_and_drawing_paints_something() =>
        Assert.All(Icons.All.Concat(Drawings.All).Except([Sprites.Empty]), sprite =>
            Assert.True(Render(sprite).Count(pixel => pixel.Alpha > 64) > 20, $"{sprite} is blank."));

    [Fact]
    public void Every_theme_has_a_pack_and_norse_comes_first()
    {
        // Only the pack IDs are sorted here, so Themes.All must itself be in ascending order, with
        // one pack for each entry.
        Assert.Equal(Themes.All, ThemePack.All.Select(pack => pack.ID).Order());
        Assert.Equal(Themes.Norse, ThemePack.All[0].ID);
    }

    [Fact]
    public void In_every_theme_the_shades_differ_and_missing_squares_recede() => Assert.All(ThemePack.All, theme =>
    {
        Assert.True(Lightness(true, true) > Lightness(false, true) + 15, "The shades are too close.");
        Assert.True(Lightness(false, true) > Lightness(true, false) + 20, "A missing square is too bright.");

        float Lightness(bool isWhite, bool isActive)
        {
            var pixels = Render(theme.GetSprite(isWhite, isActive));
            Assert.All(pixels, pixel => Assert.Equal(255, pixel.Alpha));
            // The divisor puts lightness on a scale of 0 to 100: white gives 765 / 7.65 = 100.
            return pixels.Average(pixel => (pixel.Red + pixel.Green + pixel.Blue) / 7.65f);
        }
    });

    private static SKColor[] Render(Sprite sprite)
    {
        using var image = sprite.Rasterize(new SKSizeI(32, 32));
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Pixels;
    }
}
