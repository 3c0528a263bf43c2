/*
 * Paints the built-in boards onto one sheet, eight to a row, each with its name and id beneath.
 * Write moves the canvas to a cell, paints the board picture, and then has MarkTileRules draw
 * small sprites over it in the same coordinates. The finished surface goes to ContactSheets.Save,
 * which expects the folder to exist.
 */
using SkiaSharp;
using Vornak.Art;
using Vornak.Drawing;
using Vornak.Notation;
using Vornak.Rules;
using Vornak.Services.Pictures;
using Vornak.Testing;

namespace Vornak.Tools.Pages;

/// <summary>Every built-in board as it starts, with its tile rules marked in the corners of their squares.</summary>
internal static class BoardSheet
{
    private const int Columns = 8;
    private const int Side = 320;
    private const int Gap = 16;
    private const int CaptionHeight = 32;
    private const float MarkShare = 0.55f;

    public static void Write(string folder)
    {
        // The variable is not used again, but the game stays up until the method ends, while
        // boards, themes and sprites are read.
        using var app = TestApp.Start();
        var boards = DesignDatabase.GetBoards(includeUnlocked: false);
        var (width, height) = (Side + Gap, Side + CaptionHeight);
        // Rounds up, so that a part-filled row gets its space: 17 boards give 24 / 8 = 3 rows.
        var rows = (boards.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * width, rows * height));
        var canvas = surface.Canvas;
        canvas.Clear(ThemePack.All[0].BackgroundSolidColor);
        foreach (var (index, board) in boards.Index())
        {
            // Translations add up, so each cell starts again from the sheet's corner. Board 10
            // goes to column 2 of row 1, at x = 2 * 336 + 8 = 680 and y = 352.
            canvas.ResetMatrix();
            canvas.Translate((index % Columns * width) + (Gap / 2), index / Columns * height);
            new BoardPicture(board, ThemePack.All[0], isInactiveTransparent: true).Sprite
                .Paint(canvas, SKRect.Create(Side, Side));
            MarkTileRules(canvas, board);
            new TextLayout($"{board.name} ({board.id})", new TextStyle(16))
                .Draw(canvas, new SKPoint(0, Side), SKColors.White);
        }

        ContactSheets.Save(surface, folder, "boards");
    }

    private static void MarkTileRules(SKCanvas canvas, Board board)
    {
        var bounds = board.GetBoundingRect();
        // The longer side fills the cell and the shorter one is centred. A board of 10 by 8 gets
        // squares of 32 pixels, and its corner lies 32 pixels down. The marks fit only while the
        // picture beneath is laid out the same way.
        var square = (float)Side / Math.Max(bounds.Width, bounds.Height);
        var corner = new SKPoint((Side - (bounds.Width * square)) / 2, (Side - (bounds.Height * square)) / 2);
        foreach (var rule in board.TileRulePoints.SelectMany(point => board.GetTile(point).tileRules))
        {
            Mark(rule.point1, ResourceManager.Instance.GetSpriteForTileRule(rule));
            // These two kinds of rule join two squares, so the far one gets a mark of its own.
            if (rule.ruleType is TileRuleTypes.WitchWindow or TileRuleTypes.Portcullis)
            {
                var isGate = rule.ruleType == TileRuleTypes.Portcullis;
                Mark(rule.point2, isGate ? Sprites.PortcullisClosed : Sprites.WitchTarget);
            }
        }

        // Ranks count upwards but the canvas counts downwards, so y is flipped: with YMax at 8,
        // rank index 0 lands in row 7. The mark covers 55 percent of the square from its top left
        // corner, leaving the rest visible.
        void Mark(Point2Int point, Sprite sprite) => sprite.Paint(canvas, SKRect.Create(
            corner + new SKPoint((point.x - bounds.X) * square, (bounds.YMax - 1 - point.y) * square),
            new SKSize(square * MarkShare, square * MarkShare)));
    }
}
