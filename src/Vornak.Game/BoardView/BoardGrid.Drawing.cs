/*
 * Paints a board grid in layers, so that later steps cover earlier ones: the frame, the ground of
 * each square with its tile rule and glows, the coordinates, the hover outline, then pieces and
 * rule tags. Draw takes these from the state that each TileUI holds, and DrawOver adds the piece
 * in hand. Squares without a TileSprite are holes and get no ground, outline or tag. The frame is
 * built on first use and must be set to null when the theme or frameWidth changes, as
 * RefreshAppearance and FitFrame do.
 */
using System.Runtime.CompilerServices;
using Vornak.Rules;

namespace Vornak.BoardView;

// The grid draws all its squares itself, a layer at a time, from sprites that are cached at their size on screen.
public partial class BoardGrid
{
    private const float HeldPieceScale = 1.15f;

    /// <summary>
    /// Entries go when their key sprite does, so turned copies do not keep replaced sprites alive,
    /// even though each copy's paint callback refers to its source.
    /// </summary>
    private static readonly ConditionalWeakTable<Sprite, Sprite> upsideDown = [];
    private static readonly Surface hover =
        new(SKColors.White.Fade(0.14f)) { Border = SKColors.White.Fade(0.85f), BorderWidth = 2 };

    private readonly BoardLettering lettering = new();
    private BoardFrame? frame;
    private float frameWidth;

    /// <summary>The squares that a click on the cell would act on, which are outlined under the mouse.</summary>
    protected virtual GridRect GetHoverArea(Point2Int cell) => new(cell.x, cell.y, 1, 1);

    protected override void Draw(SKCanvas canvas)
    {
        (frame ??= new BoardFrame(this, Theme, frameWidth)).Draw(canvas, this);
        foreach (var tile in tileUIs)
        {
            DrawGround(canvas, tile);
        }

        lettering.DrawCoordinates(canvas, this, frameWidth);
        DrawHover(canvas);
        foreach (var tile in tileUIs)
        {
            // With nothing held, Source reads as null, which matches no tile, so each piece is
            // drawn at full opacity.
            DrawPieceOn(canvas, tile, opacity: tile == heldPiece?.Source ? 0.3f : 1);
            if (tile is { TileSprite: not null, TileRule.Text: { Length: > 0 } text })
            {
                lettering.DrawTag(canvas, this, tile.Point, text);
            }
        }
    }

    protected override void DrawOver(SKCanvas canvas)
    {
        if (heldPiece is { Source.PieceSprite: { } sprite } held)
        {
            var area = held.Position.SquareAround(CellSide * HeldPieceScale);
            // The held square is 64 * 1.15 = 73.6 units wide, so the shadow is a band 36.8 high:
            // the lower half of that square, moved down by 8.
            var shadow = area with { Top = area.MidY + 8, Bottom = area.Bottom + 8 };
            Sprites.Aura.Draw(canvas, shadow, SKColors.Black.Fade(0.6f));
            DrawPiece(canvas, sprite, area, IsPieceRotated(held.Slot));
        }
    }

    protected virtual void DrawPieceOn(SKCanvas canvas, TileUI tile, float opacity)
    {
        if (tile.PieceSprite is { } sprite)
        {
            DrawPiece(canvas, sprite, GetCellRect(tile.Point), IsPieceRotated(tile.PieceSlot), opacity);
        }
    }

    /// <summary>A turned piece is a sprite of its own, which is copied instead of being sampled.</summary>
    protected static void DrawPiece(SKCanvas canvas, Sprite sprite, SKRect area, bool isRotated, float opacity = 1) =>
        (isRotated ? upsideDown.GetValue(sprite, TurnOver) : sprite).Draw(canvas, area, SKColors.White.Fade(opacity));

    private static Sprite TurnOver(Sprite sprite) => new(sprite.Name, sprite.Size, canvas =>
    {
        canvas.RotateDegrees(180, sprite.Size.Width / 2, sprite.Size.Height / 2);
        sprite.Paint(canvas, SKRect.Create(sprite.Size));
    });

    private void DrawTileRule(SKCanvas canvas, SKRect area, TileRuleDisplayInfo rule, bool isOccupied)
    {
        const float IconSide = CellSide * 0.28f;

        // Promotion squares are mostly home ranks, which would look cluttered from the first move.
        if (IsPlayGrid && isOccupied && rule.Icons.Count > 0)
        {
            rule.Background.Draw(canvas, area, SKColors.White.Fade(0.4f));
            return;
        }

        rule.Background.Draw(canvas, area);
        for (var i = 0; i < rule.Icons.Count; i++)
        {
            // With IconSide at 17.92, icons stack down the right edge with their tops at 6, 23.92
            // and 41.84; a fourth would stick out of the square.
            var place = SKRect.Create(area.Right - 4 - IconSide, area.Top + 6 + i * IconSide, IconSide, IconSide);
            rule.Icons[i].Draw(canvas, place);
        }
    }

    private void DrawGround(SKCanvas canvas, TileUI tile)
    {
        if (tile.TileSprite is null)
        {
            return;
        }

        var area = GetCellRect(tile.Point);
        tile.TileSprite.Draw(canvas, area);
        if (tile.TileRule is { } rule)
        {
            DrawTileRule(canvas, area, rule, tile.PieceSlot.HasPiece);
        }

        // Glows lie over the rule's background, also when DrawTileRule returns early for an
        // occupied square.
        GlowArt.Draw(canvas, area, tile.Glows, tile.PieceSlot.HasPiece);
    }

    private void DrawHover(SKCanvas canvas)
    {
        if (HoveredCell is { } cell && HasSquareAt(cell.x, cell.y) && (heldPiece is not null || IsInviting(cell)))
        {
            var cells = GetHoverArea(cell);
            var area = GetCellRect(new(cells.X, cells.Y));
            // XMax and YMax are exclusive, hence the - 1: a 1 by 1 area yields the same cell
            // twice. Joining opposite corner cells works whichever way up the board is shown.
            area.Union(GetCellRect(new(cells.XMax - 1, cells.YMax - 1)));
            hover.Draw(canvas, SKRect.Intersect(area, LocalBounds));
        }
    }
}
