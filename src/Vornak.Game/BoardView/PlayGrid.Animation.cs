/*
 * Shows a played move by comparing what the tiles still display with what the board now holds.
 * StartMoveAnimation lifts the moving pieces off their tiles into flights and notes which other
 * tiles are out of date, so that their pieces fade. AdvanceAnimation adds the frame's time and, at
 * the end, lands the flights, adds sparkles, refreshes the grid and raises
 * OnFinishedMoveAnimation. Sparkles live on their own clock and outlast the animation that made
 * them.
 */
using Vornak.Rules;

namespace Vornak.BoardView;

// The board has already played the move; the squares go on showing the position before it until the flights land.
public sealed partial class PlayGrid
{
    private const float ProjectileScale = 0.4f;

    /// <summary>A piece that was carried to its square has only to settle on it.</summary>
    private const float DropSeconds = 0.08f;

    private const float SparkleSeconds = 0.45f;

    private readonly List<(Point2Int Point, SKColor Color, double Start)> sparkles = [];

    public event Action? OnFinishedMoveAnimation;

    public MoveAnimation? MoveAnimation { get; private set; }

    public bool IsAnimating => MoveAnimation is not null;

    /// <summary>
    /// Setting 0 is slow, 2 is instant and any other value is normal. With a duration of 0 the
    /// animation counts as finished from the start.
    /// </summary>
    private static float MoveAnimationDuration =>
        ProfileManager.Instance.MenuSettings.animationSpeed switch { 0 => 0.8f, 2 => 0, _ => 0.4f };

    /// <summary>Shows a move that the board has just played. The grid must still show the position before.</summary>
    public void StartMoveAnimation(Move move)
    {
        // This must come before the vanishing set is built: lifting empties the source tile, which
        // then matches the board and is not taken for a captured piece.
        var flights = LaunchFlights(move);
        // A castle puts two pieces in the air and a shot sends a projectile, so neither matches
        // the pattern and both keep the full duration.
        var isDropped = Drop?.Source == move.Point1 && flights is [{ IsProjectile: false }];
        var duration = isDropped ? Math.Min(DropSeconds, MoveAnimationDuration) : MoveAnimationDuration;
        HashSet<Point2Int> vanishing = [.. TileUIs.Where(IsOutOfDate).Select(tile => tile.Point)];
        MoveAnimation = new(duration, flights, vanishing);
        influencerEffects = null;
        Invalidate();
    }

    protected override void DrawPieceOn(SKCanvas canvas, TileUI tile, float opacity) =>
        base.DrawPieceOn(canvas, tile, opacity * (MoveAnimation?.GetOpacityAt(tile.Point) ?? 1));

    private bool IsOutOfDate(TileUI tile) => !LookAlike(tile.PieceSlot, Board.GetPieceAt(tile.Point));

    private List<Flight> LaunchFlights(Move move)
    {
        var mover = GetTileUI(move.Point1).PieceSlot;
        var start = Drop is { } drop && drop.Source == move.Point1 ? drop.Position : GetCellCenter(move.Point1);
        // The board has already moved, so a piece still standing on the source square means that
        // the attacker shot from there. It stays on its tile and only the projectile flies.
        if (move.IsCapture && mover.Piece is { isRangedAttacker: true } && Board.HasPieceAt(move.Point1))
        {
            var projectile = ResourceManager.Instance.GetProjectile(mover.isWhite);
            return [new(projectile, mover, GetCellCenter(move.Point1), move.Point2, IsProjectile: true)];
        }

        if (!move.isCastle)
        {
            return [.. Lift(move.Point1, start, move.Point2)];
        }

        // In a castle Point2 is where the partner stands, not where the king lands. The partner's
        // flight comes first in the list, so the king is drawn over it.
        var (kingX, rookX) = Board.GetKingXRookXFromCastleMove(move);
        return
        [
            .. Lift(move.Point2, GetCellCenter(move.Point2), new(rookX, move.y1)),
            .. Lift(move.Point1, start, new(kingX, move.y1)),
        ];
    }

    /// <summary>Takes the piece that a square shows, if any, off it and into the air.</summary>
    private Flight[] Lift(Point2Int source, SKPoint start, Point2Int target)
    {
        var tile = GetTileUI(source);
        Flight[] flights = tile.PieceSprite is { } sprite ? [new(sprite, tile.PieceSlot, start, target)] : [];
        tile.ShowPiece(PieceSlot.Empty);
        return flights;
    }

    private void AdvanceAnimation()
    {
        if (MoveAnimation is not { } animation)
        {
            return;
        }

        animation.Advance(Stage.DeltaTime);
        Invalidate();
        if (animation.IsFinished)
        {
            // The sparkles depend on tiles that have not yet been refreshed to the board's
            // position, so they come before RefreshAppearance.
            if (MoveAnimationDuration > 0)
            {
                AddSparkles(animation);
            }

            // Cleared before the event, so that a handler can start the next animation without
            // losing it.
            MoveAnimation = null;
            RefreshAppearance();
            OnFinishedMoveAnimation?.Invoke();
        }
    }

    /// <summary>Marks what no flight explains: a promotion, a twin, a passage through a window, a hit.</summary>
    private void AddSparkles(MoveAnimation animation)
    {
        foreach (var (_, slot, _, target, isProjectile) in animation.Flights)
        {
            if (isProjectile)
            {
                sparkles.Add((target, Style.CheckGlow, Stage.Time));
            }

            // Lands the piece as it looked when it took off. A pawn that was promoted is shown as
            // a pawn here, differs from the board's piece, and so earns a sparkle below.
            GetTileUI(target).ShowPiece(isProjectile ? PieceSlot.Empty : slot);
        }

        sparkles.AddRange(TileUIs
            .Where(tile => IsOutOfDate(tile) && Board.HasPieceAt(tile.Point))
            .Select(tile => (tile.Point, Style.PreviousMoveGlow, Stage.Time)));
    }

    private void AdvanceSparkles()
    {
        if (sparkles.Count > 0)
        {
            // Redrawing even when the last sparkle has just been removed wipes it off the screen.
            sparkles.RemoveAll(sparkle => Stage.Time - sparkle.Start > SparkleSeconds);
            Invalidate();
        }
    }

    private void DrawSparkles(SKCanvas canvas)
    {
        foreach (var (point, color, start) in sparkles)
        {
            // Runs from 1 down to 0. Halfway, at 0.225 seconds, it is 0.5, so the ring is 1.275
            // cells wide on its way from 0.6 to 1.5, and its border is 4.
            var left = 1 - (float)(Stage.Time - start) / SparkleSeconds;
            var side = CellSide * float.Lerp(1.5f, 0.6f, left * left);
            var flash = SKColors.White.Fade(0.4f * left * left);
            var ring = new Surface(flash, side) { Border = color.Fade(left), BorderWidth = 1 + 6 * left };
            ring.Draw(canvas, GetCellCenter(point).SquareAround(side));
        }
    }

    private void DrawFlights(SKCanvas canvas)
    {
        if (MoveAnimation is not { Travelled: var travelled } animation)
        {
            return;
        }

        foreach (var flight in animation.Flights)
        {
            var position = flight.Start.Towards(GetCellCenter(flight.Target), travelled);
            var (wasRotated, willRotate) = (IsPieceRotated(flight.Slot), ShouldRotate(flight.Slot.isWhite));
            var area = position.SquareAround(CellSide * (flight.IsProjectile ? ProjectileScale : 1));
            canvas.Save();
            // The piece is drawn as it stood at the start and turned about its own centre, 90
            // degrees when half the way is covered, so that it arrives the way up that its side
            // requires.
            if (wasRotated != willRotate)
            {
                canvas.RotateDegrees(180 * travelled, position.X, position.Y);
            }

            DrawPiece(canvas, flight.Sprite, area, wasRotated);
            canvas.Restore();
        }
    }
}
