/*
 * Guards the legibility of the piece and emoji drawings at board size. Render rasterises each
 * sprite, and the tests compare pixel arrays by counting differing pixels, by mean lightness or by
 * the position of solid pixels. Failures name the label or emoji, since one test covers a whole
 * catalogue.
 */
using SkiaSharp;
using Vornak.Art;
using Vornak.Drawing;

namespace Vornak.Tests.Art;

[Collection(nameof(PieceArtTests))]
public class PieceArtTests
{
    private const int Side = 32;

    [Fact]
    public void No_two_labels_look_alike_on_a_small_square()
    {
        var pictures = PieceArt.Labels.Select(label => (label, pixels: Render(PieceArt.Get(label, true)))).ToArray();

        // Skipping past the first picture's index compares each pair once and no picture with
        // itself: three labels give 0-1, 0-2 and 1-2. A pair is alike when fewer than 25 of its
        // 1024 pixels differ.
        var alike = pictures.Index()
            .SelectMany(first => pictures.Skip(first.Index + 1), (first, second) => (first: first.Item, second))
            .Where(pair => CountDifferences(pair.first.pixels, pair.second.pixels) < 25)
            .Select(pair => $"{pair.first.label} and {pair.second.label}");

        Assert.Empty(alike);
    }

    [Theory]
    [InlineData(PieceMaterials.Plain)]
    [InlineData(PieceMaterials.Iron)]
    public void Every_piece_shows_its_side(PieceMaterials material) => Assert.All(PieceArt.Labels, label =>
    {
        var white = GetMeanLightness(Render(PieceArt.Get(label, true, material)));
        var black = GetMeanLightness(Render(PieceArt.Get(label, false, material)));

        Assert.True(white > black + 25, $"{label}: white is {white:0} light, black {black:0}.");
    });

    [Fact]
    public void Every_piece_fills_much_of_its_square_and_stays_inside_it() => Assert.All(PieceArt.Labels, label =>
    {
        const int side = 100;
        var pixels = Render(PieceArt.Get(label, true), side);
        var solid = Enumerable.Range(0, pixels.Length).Where(index => pixels[index].Alpha > 127).ToArray();

        Assert.InRange(solid.Length, pixels.Length / 8, pixels.Length);
        // Pixels run row by row, so the remainder is the column and the quotient the row: index
        // 199 is column 99 of row 1, on the right edge, and would fail.
        Assert.DoesNotContain(solid, index => index % side is 0 or side - 1 || index / side is 0 or side - 1);
    });

    [Fact]
    public void Every_emoji_draws_something() => Assert.All(
        EmojiArt.All,
        emoji => Assert.True(Render(emoji).Count(pixel => pixel.Alpha > 127) > Side * Side / 10, emoji.Name));

    private static SKColor[] Render(Sprite sprite, int side = Side)
    {
        using var image = sprite.Rasterize(new SKSizeI(side, side));
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Pixels;
    }

    /// <summary>
    /// A pixel counts once, whether its opacity, its green channel or both are more than 64 apart;
    /// red and blue are not compared.
    /// </summary>
    private static int CountDifferences(SKColor[] first, SKColor[] second) => first.Zip(second).Count(pair =>
        Math.Abs(pair.First.Alpha - pair.Second.Alpha) > 64 || Math.Abs(pair.First.Green - pair.Second.Green) > 64);

    /// <summary>
    /// Transparent surroundings are skipped so that only the piece itself is weighed. A drawing
    /// without a pixel above alpha 127 makes Average throw, which also fails the test.
    /// </summary>
    private static double GetMeanLightness(SKColor[] pixels) =>
        pixels.Where(pixel => pixel.Alpha > 127).Average(pixel => (pixel.Red + pixel.Green + pixel.Blue) / 3.0);
}
