/*
 * Draws the game's art into captioned grids and saves each as a PNG. Write gathers the sprites of
 * each kind and passes them to WriteSheet, which sizes the grid and calls DrawCell for each entry,
 * which in turn draws each sprite on light and dark squares. Theme and board sheets are written
 * last by their own classes. Save is shared with BoardSheet.
 */
using SkiaSharp;
using Vornak.Art;
using Vornak.Drawing;

namespace Vornak.Tools.Pages;

/// <summary>Pictures of all the art at the sizes it is played at, to be judged by eye.</summary>
internal static class ContactSheets
{
    private const int SheetWidth = 1600;
    private const int Large = 80;
    private const int Small = 32;
    private const int CaptionHeight = 24;
    private const int Gap = 8;

    private static readonly SKColor paper = 0xfff6f1e4;
    private static readonly SKColor lightSquare = 0xffe8d5b0;
    private static readonly SKColor darkSquare = 0xff8f6a4a;

    public static void Write(string folder)
    {
        // Does nothing if the folder exists. It must come first, because writing a file does not
        // create its folder.
        Directory.CreateDirectory(folder);
        WriteSheet(folder, "pieces", GetPieces(PieceMaterials.Plain));
        WriteSheet(folder, "pieces-iron", GetPieces(PieceMaterials.Iron));
        WriteSheet(folder, "emoji", [.. EmojiArt.All.Select(emoji => (emoji.Name, new[] { emoji }))]);
        // Icons are recoloured in dark ink before they go on the sheet, while the other art keeps
        // its own colours.
        WriteSheet(folder, "icons", [.. Icons.All.Select(icon => (icon.Name, new[] { InDarkInk(icon) }))]);
        WriteSheet(folder, "sprites", [.. Drawings.All.Select(sprite => (sprite.Name, new[] { sprite }))]);
        ThemeSheet.Write(folder);
        BoardSheet.Write(folder);
    }

    /// <summary>
    /// Each label gives a cell of two sprites, one per side, which DrawCell puts on opposite
    /// shades.
    /// </summary>
    private static (string, Sprite[])[] GetPieces(PieceMaterials material) =>
    [
        .. PieceArt.Labels.Select(label =>
            (label, new[] { PieceArt.Get(label, true, material), PieceArt.Get(label, false, material) })),
    ];

    /// <summary>
    /// Encode without arguments produces PNG. A sheet of the same name is overwritten.
    /// </summary>
    public static void Save(SKSurface surface, string folder, string name)
    {
        using var image = surface.Snapshot();
        using var png = image.Encode();
        File.WriteAllBytes(Path.Combine(folder, $"sheet-{name}.png"), png.ToArray());
    }

    /// <summary>
    /// The icon is rasterized once at the large size, so its small copies are that image scaled
    /// down.
    /// </summary>
    private static Sprite InDarkInk(Sprite icon) =>
        Sprite.FromImage(icon.Name, icon.Rasterize(new SKSizeI(Large, Large), new SKColor(0xff2a2119)));

    /// <summary>Writes a grid of captioned cells, each with its sprites large and then small on both shades.</summary>
    private static void WriteSheet(string folder, string name, (string Caption, Sprite[] Sprites)[] cells)
    {
        // All cells are as wide as the fullest one needs. Two sprites take 2 * 112 + 8 = 232
        // pixels, which gives 6 columns, and one takes 120, which gives 13. The list must not be
        // empty, and a cell can hold at most 14 sprites, as 15 would need 1688 pixels and leave no
        // column.
        var cellSize = new SKSizeI(
            (cells.Max(cell => cell.Sprites.Length) * (Large + Small)) + Gap, Large + CaptionHeight);
        var columns = SheetWidth / cellSize.Width;
        var rows = (cells.Length + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cellSize.Width, rows * cellSize.Height));
        surface.Canvas.Clear(paper);
        foreach (var (index, (caption, sprites)) in cells.Index())
        {
            surface.Canvas.ResetMatrix();
            surface.Canvas.Translate(index % columns * cellSize.Width, index / columns * cellSize.Height);
            DrawCell(surface.Canvas, caption, sprites, isLightFirst: index % 2 == 0);
        }

        Save(surface, folder, name);
    }

    private static void DrawCell(SKCanvas canvas, string caption, Sprite[] sprites, bool isLightFirst)
    {
        foreach (var (index, sprite) in sprites.Index())
        {
            // Shades alternate from sprite to sprite, and the first shade alternates from cell to
            // cell. The upper small copy takes the opposite shade and the lower one the same, so
            // every sprite is seen on both.
            var isLight = isLightFirst == (index % 2 == 0);
            // Small copies stand to the right of all the large ones: the second of two sprites
            // starts at 2 * 80 + 32 = 192.
            var smallLeft = (sprites.Length * Large) + (index * Small);
            DrawOnSquare(canvas, sprite, SKRect.Create(index * Large, 0, Large, Large), isLight);
            DrawOnSquare(canvas, sprite, SKRect.Create(smallLeft, 0, Small, Small), !isLight);
            DrawOnSquare(canvas, sprite, SKRect.Create(smallLeft, Small, Small, Small), isLight);
        }

        // The clip cuts a long caption off before it reaches the next cell. It has to be undone
        // here, because resetting the matrix for the next cell does not lift a clip.
        canvas.Save();
        canvas.ClipRect(SKRect.Create(0, Large, sprites.Length * (Large + Small), CaptionHeight));
        new TextLayout(caption, new TextStyle(10)).Draw(canvas, new SKPoint(2, Large), SKColors.Black);
        canvas.Restore();
    }

    private static void DrawOnSquare(SKCanvas canvas, Sprite sprite, SKRect square, bool isLight)
    {
        using var paint = new SKPaint { Color = isLight ? lightSquare : darkSquare };
        canvas.DrawRect(square, paint);
        // Fits the sprite inside the square without stretching it, so one that is not square
        // leaves a margin.
        sprite.Paint(canvas, square.AspectFit(sprite.Size));
    }
}
