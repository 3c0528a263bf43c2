using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>The board of a game: it animates the moves, turns the pieces and draws the influencers' effects.</summary>
public sealed partial class PlayGrid : BoardGrid
{
    public PlayGrid() => Add(TileRelicContainer);

    /// <summary>Lies over the grid; a child is put on a square by <see cref="GridPacker.GetCellAnchors"/>.</summary>
    public Node TileRelicContainer { get; } = new();

    /// <summary>Decides, with the side to move, which pieces are drawn upside down.</summary>
    public PlayView PlayView
    {
        get;
        set
        {
            field = value;
            RefreshPieceRotations();
        }
    }

    protected override bool IsPlayGrid => true;

    /// <summary>Begins a new game's view. An animation of the game before is dropped without its event.</summary>
    public override void SetBoard(Board board, bool isWhiteOnBottom = true)
    {
        MoveAnimation = null;
        sparkles.Clear();
        RemoveAllGlows();
        base.SetBoard(board, isWhiteOnBottom);
    }

    /// <summary>Waits for the end of a running animation, whose move it would give away.</summary>
    public override void RefreshAppearance()
    {
        if (!IsAnimating)
        {
            base.RefreshAppearance();
            RefreshPieceRotations();
            influencerEffects = null;
        }
    }

    protected override bool IsInviting(Point2Int cell) =>
        IsDraggable(cell) || GetTileUI(cell).HasGlow(GlowTypes.Target);

    protected override void Update()
    {
        AdvanceAnimation();
        AdvanceSparkles();

        // A turn can also pass without a move.
        RefreshPieceRotations();
        base.Update();
    }

    protected override void Draw(SKCanvas canvas)
    {
        base.Draw(canvas);
        DrawInfluencerEffects(canvas);
        DrawSparkles(canvas);
        DrawFlights(canvas);
    }

    private bool ShouldRotate(bool isWhite) => PlayView switch
    {
        PlayView.BlackRotated => !isWhite,
        PlayView.TurnRotated => !Board.WhiteToPlay,
        _ => false,
    };

    private void RefreshPieceRotations()
    {
        if (!IsAnimating)
        {
            SetPieceRotations(ShouldRotate(isWhite: true), ShouldRotate(isWhite: false));
        }
    }
}
