using Vornak.Rules;

namespace Vornak.BoardView;

/// <summary>Shows a board's squares, rules, glows and pieces. A page holds its <see cref="DragAndZoom"/>.</summary>
public partial class BoardGrid : GridPacker
{
    /// <summary>The side of a square in the grid's own coordinates, whatever the zoom.</summary>
    public const float CellSide = 64;

    private readonly TileUI[] tileUIs = [.. Constants.AllBoardPoints.Select(point => new TileUI(point))];
    private ThemePack? themePack;

    /// <summary>The part of the grid that is kept in view.</summary>
    private GridRect extent;

    public BoardGrid()
        : base(Board.MaxBoardWidth, Board.MaxBoardHeight)
    {
        extent = WholeGrid;
        DragAndZoom = new(this, new SKSize(ColumnCount * CellSide, RowCount * CellSide)) { ZoomRange = (0.2f, 2.5f) };
        DragAndZoom.SetClampBox(extent, GridDimensions);
        DragAndZoom.OnStickToWall += FitFrame;
    }

    /// <summary>The window through which the grid is seen, and its parent.</summary>
    public DragAndZoom DragAndZoom { get; }

    public Board Board { get; private set; } = new("New Board", "undefined-board-grid-id");

    public bool IsWhiteRotated { get; private set; }

    public bool IsBlackRotated { get; private set; }

    /// <summary>In play, holes are not drawn and the player's options apply; elsewhere all 256 squares show.</summary>
    protected virtual bool IsPlayGrid => false;

    protected IReadOnlyList<TileUI> TileUIs => tileUIs;

    private GridRect WholeGrid => new(0, 0, ColumnCount, RowCount);

    private ThemePack Theme => themePack ?? ResourceManager.Instance.GetThemePackFromProfile();

    public TileUI GetTileUI(Point2Int point) => tileUIs[point.y * ColumnCount + point.x];

    /// <summary>Shows the board, which stays its owner's. Only a game's board resets the pan and the zoom.</summary>
    public virtual void SetBoard(Board board, bool isWhiteOnBottom = true)
    {
        (Board, heldPiece) = (board, null);
        SetWhiteOnBottom(isWhiteOnBottom);
        if (IsPlayGrid)
        {
            extent = board.GetBoundingRect() is { Width: > 0 } used ? used : WholeGrid;
            DragAndZoom.SetClampBox(extent, GridDimensions, isWhiteOnBottom);
        }

        RefreshAppearance();
    }

    /// <param name="themePack">None follows the player's own theme.</param>
    public void SetTheme(ThemePack? themePack)
    {
        this.themePack = themePack;
        RefreshAppearance();
    }

    public override void RefreshAppearance()
    {
        RebuildTileRuleAppearanceLists();
        foreach (var tile in tileUIs)
        {
            RefreshAppearanceAtPoint(tile.Point);
        }

        frame = null;
        Invalidate();
    }

    /// <summary>Adds to the square's glows, which last until <see cref="RemoveAllGlows"/>.</summary>
    public void GlowTile(Point2Int point, GlowTypes glow)
    {
        GetTileUI(point).Glows |= glow;
        Invalidate();
    }

    public void GlowTiles(IEnumerable<Point2Int> tiles, GlowTypes glow)
    {
        foreach (var point in tiles)
        {
            GlowTile(point, glow);
        }
    }

    public void RemoveAllGlows()
    {
        foreach (var tile in tileUIs.Where(tile => tile.Glows != GlowTypes.None))
        {
            tile.Glows = GlowTypes.None;
            Invalidate();
        }
    }

    public void SetPieceRotations(bool isWhiteRotated, bool isBlackRotated)
    {
        if ((IsWhiteRotated, IsBlackRotated) != (isWhiteRotated, isBlackRotated))
        {
            (IsWhiteRotated, IsBlackRotated) = (isWhiteRotated, isBlackRotated);
            Invalidate();
        }
    }

    public bool IsPieceRotated(PieceSlot piece) => piece.HasPiece && (piece.isWhite ? IsWhiteRotated : IsBlackRotated);

    internal bool HasSquareAt(int x, int y) => IsInBounds(x, y) && GetTileUI(new(x, y)).TileSprite is not null;

    protected override void Update()
    {
        UpdateTileRuleCycle();
        UpdateHeldPiece();
    }

    private void RefreshAppearanceAtPoint(Point2Int point)
    {
        var (view, tile) = (GetTileUI(point), Board.GetTile(point));
        view.TileSprite = tile.isWalkable || tile.HasPiece || !IsPlayGrid
            ? Theme.GetSprite(IsTileWhite(point.x, point.y), tile.isWalkable)
            : null;
        view.ShowPiece(tile.pieceSlot);
        RefreshTileRuleAppearanceAt(point);
    }

    private void FitFrame()
    {
        if (Set(ref frameWidth, BoardFrame.GetWidth(extent, DragAndZoom.Bounds.Size)))
        {
            frame = null;
            DragAndZoom.Rim = BoardFrame.GetReach(frameWidth);
        }
    }
}
