/*
 * Draws one contact sheet with a panel for each theme, three panels to a row, and saves it as a
 * picture. Write moves the canvas to each panel in turn and walks its grid of 5 rows by 10
 * columns, and GetLayers decides which sprites a cell stacks.
 */
using SkiaSharp;
using Vornak.Art;
using Vornak.Drawing;
using Vornak.Services.Pictures;

namespace Vornak.Tools.Pages;

/// <summary>Every theme on its backdrop, with both armies, missing squares and the tile rules.</summary>
internal static class ThemeSheet
{
    private const int Columns = 3;
    private const int Square = 52;
    private const int Rows = 5;
    /// <summary>
    /// Has to hold the grid and its margin: 20 + 10 * 52 = 540 in width, and 48 + 5 * 52 = 308 in
    /// height.
    /// </summary>
    private const int ThemeWidth = 560;
    private const int ThemeHeight = 350;

    private static readonly string[] army = ["rook", "knight", "bishop", "queen", "king", "pawn"];

    /// <summary>
    /// The length of this list sets the number of columns, so another entry widens the grid by one
    /// square in every panel.
    /// </summary>
    private static readonly Sprite[] rules =
    [
        Sprites.Promotion, Sprites.Sanctuary, Sprites.WitchWindow, Sprites.WitchTarget, Sprites.Forest, Sprites.Fallow,
        Sprites.PortcullisLever, Sprites.PortcullisOpen, Sprites.PortcullisClosed, Sprites.FallowUnwalkable,
    ];

    public static void Write(string folder)
    {
        // Rounds up, so that a last row that is only partly filled still gets its space: 7 themes
        // give (7 + 2) / 3 = 3 rows.
        var rows = (ThemePack.All.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * ThemeWidth, rows * ThemeHeight));
        var canvas = surface.Canvas;
        foreach (var (index, theme) in ThemePack.All.Index())
        {
            // Translate adds to the current matrix, so without the reset each panel would drift by
            // the offsets of those before it.
            canvas.ResetMatrix();
            canvas.Translate(index % Columns * ThemeWidth, index / Columns * ThemeHeight);
            theme.Backdrop.Paint(canvas, SKRect.Create(ThemeWidth, ThemeHeight));
            new TextLayout(theme.Name, new TextStyle(18)).Draw(canvas, new SKPoint(20, 12), SKColors.White);
            for (var cell = 0; cell < Rows * rules.Length; cell++)
            {
                var (y, x) = Math.DivRem(cell, rules.Length);
                foreach (var sprite in GetLayers(theme, x, y))
                {
                    sprite.Paint(canvas, SKRect.Create(20 + (x * Square), 48 + (y * Square), Square, Square));
                }
            }
        }

        ContactSheets.Save(surface, folder, "themes");
    }

    /// <summary>
    /// Returns the sprites from the bottom up, as Write paints them in this order.
    /// </summary>
    private static Sprite[] GetLayers(ThemePack theme, int x, int y)
    {
        // Only columns 8 and 9 of the top two rows are inactive, which shows the theme's missing
        // squares.
        var square = theme.GetSprite(isWhite: (x + y) % 2 == 0, isActive: y > 1 || x < 8);
        var piece = PieceArt.Get(army[x % army.Length], isWhite: y % 2 == 1);
        // Rows 0 and 1 show the armies, black above white, row 2 each rule alone, and rows 3 and 4
        // each rule under a white and then a black piece.
        return y switch
        {
            < 2 => x < army.Length ? [square, piece] : [square],
            2 => [square, rules[x]],
            _ => [square, rules[x], piece],
        };
    }
}
