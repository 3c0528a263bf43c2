/*
 * Finds which influencer pieces act on their neighbours and paints a chain or a beam halfway
 * between the two squares. FindEffects reads the pieces as shown, and the resulting list is kept
 * in influencerEffects until RefreshAppearance sets that field to null. Draw calls
 * DrawInfluencerEffects after the base grid and before the sparkles and flights, so a piece in
 * flight passes over the effects.
 */
using Vornak.Rules;

namespace Vornak.BoardView;

// The chains and beams between influencers and their neighbours.
public sealed partial class PlayGrid
{
    private const float EffectSide = CellSide / 2;

    // Each effect upright and at the three other angles between neighbours, with room for its corners to turn in.
    private static readonly Sprite[] chains = TurnInEighths(Sprites.RestrictorChain);
    private static readonly Sprite[] beams = TurnInEighths(Sprites.ProtectorBeam);

    /// <summary>
    /// Null means the list must be rebuilt on the next read. The setting is consulted only during
    /// that rebuild, so switching it has no visible result until RefreshAppearance runs outside an
    /// animation.
    /// </summary>
    private List<InfluencerEffect>? influencerEffects;

    /// <summary>The effects between the pieces as they are shown: a piece in flight has none.</summary>
    public IReadOnlyList<InfluencerEffect> InfluencerEffects => influencerEffects ??=
        ProfileManager.Instance.MenuSettings.showInfluencerEffects ? [.. TileUIs.SelectMany(FindEffects)] : [];

    /// <summary>
    /// Entry n holds the picture turned by 45 * n degrees. A unit square turned by 45 degrees is
    /// about 1.41 across, which the 1.5 canvas can hold.
    /// </summary>
    private static Sprite[] TurnInEighths(Sprite sprite) =>
    [
        .. Enumerable.Range(0, 4).Select(eighths => new Sprite(sprite.Name, new SKSize(1.5f, 1.5f), canvas =>
        {
            // Moves the origin to the middle of the canvas first, so that the picture turns about
            // its own centre and not about a corner.
            canvas.Translate(0.75f, 0.75f);
            canvas.RotateDegrees(45 * eighths);
            sprite.Paint(canvas, SKPoint.Empty.SquareAround(1).AspectFit(sprite.Size));
        })),
    ];

    private IEnumerable<InfluencerEffect> FindEffects(TileUI tile)
    {
        if (tile.PieceSlot.Piece is not { IsInfluencer: true } piece)
        {
            yield break;
        }

        // Walks the 3 by 3 block around the tile: i = 0 gives the offset (-1, -1), i = 5 gives (0,
        // 1), and i = 4 is the tile itself, skipped below.
        for (var i = 0; i < 9; i++)
        {
            var point = tile.Point + new Point2Int(i / 3 - 1, i % 3 - 1);
            // The bounds test must stay ahead of GetTileUI, which would otherwise be asked for
            // squares beyond the edge.
            if (point == tile.Point || !IsInBounds(point.x, point.y) || !GetTileUI(point).PieceSlot.HasPiece)
            {
                continue;
            }

            var isFriend = GetTileUI(point).PieceSlot.isWhite == tile.PieceSlot.isWhite;
            // Anchors and peacekeepers chain neighbours of both colours, the other two only
            // enemies. The beam test below is separate, so one pair of squares can yield both
            // effects.
            if (piece.isAnchor || piece.isPeacekeeper || (!isFriend && (piece.isMedusa || piece.isTrojanHorse)))
            {
                yield return new(tile.Point, point, InfluencerEffectTypes.restrictorChain);
            }

            if (piece.isAhimsa || (isFriend && piece.isAngel))
            {
                yield return new(tile.Point, point, InfluencerEffectTypes.protectorBeam);
            }
        }
    }

    private void DrawInfluencerEffects(SKCanvas canvas)
    {
        foreach (var (source, target, type) in InfluencerEffects)
        {
            // Opposite directions share a picture: (1, 1) and (-1, -1) both give 1, while (1, -1)
            // gives 3.
            var eighths = (target - source) switch
            {
                (0, _) => 0,
                (_, 0) => 2,
                var (dx, dy) => dx == dy ? 1 : 3,
            };
            var middle = GetCellCenter(source).Towards(GetCellCenter(target), 0.5f);
            var pictures = type == InfluencerEffectTypes.protectorBeam ? beams : chains;
            // The factor 1.5 matches the canvas in TurnInEighths, so the picture itself still
            // measures EffectSide.
            pictures[eighths].Draw(canvas, middle.SquareAround(EffectSide * 1.5f));
        }
    }
}
