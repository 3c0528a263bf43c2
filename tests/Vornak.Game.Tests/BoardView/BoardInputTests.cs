/*
 * Sends pointer input to a play grid and checks which squares it reports as clicked. Presses,
 * moves and releases go through the test app, and the base class records every CellClicked event
 * in Clicks as a square name. No game is attached, so a test that needs a click to play a move or
 * light a square adds its own handler. A drag is expected to arrive as the clicks that would have
 * made the same move.
 */
using SkiaSharp;
using Vornak.BoardView;
using Vornak.Hosting;
using Vornak.Popups;
using Vornak.Rules;
using Vornak.Scene;
using Vornak.Testing;

namespace Vornak.Tests.BoardView;

public sealed class BoardInputTests : BoardViewTest
{
    public BoardInputTests()
    {
        Show(SampleBoards.Classic);
        // Only white pieces can be picked up, so the tests drag a black piece to see a refusal.
        Grid.CanDrag = point => Grid.Board.GetPieceAt(point).isWhite;
        Grid.ClearSelection = Grid.RemoveAllGlows;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clicks_name_the_same_squares_whichever_way_up_the_board_is(bool isWhiteOnBottom)
    {
        Show(SampleBoards.Classic, isWhiteOnBottom);
        App.ClickSquares("a1 h8", "c5");

        Assert.Equal(["a1", "h8", "c5"], Clicks);
        // Window y grows downwards: with white at the bottom h8 lies right of and above a1, and
        // turning the board reverses both signs.
        var diagonal = App.Locate("h8") - App.Locate("a1");
        Assert.Equal((isWhiteOnBottom, isWhiteOnBottom), (diagonal.X > 0, diagonal.Y < 0));
    }

    /// <summary>
    /// A press normally clicks the piece's square and the drop clicks the target. If the piece is
    /// already selected, the press adds no click, so only e4 is reported. Another selected piece
    /// (e1) or a premove glow on the piece itself does not count as that selection, and a black
    /// piece reports nothing.
    /// </summary>
    [Theory]
    [InlineData("e2", "e4", "", GlowTypes.None, "e2 e4")]
    [InlineData("e2", "e4", "e2", GlowTypes.Selected, "e4")]
    [InlineData("h1", "g1", "e1", GlowTypes.Selected, "h1 g1")]
    [InlineData("e2", "e4", "e2", GlowTypes.Premove, "e2 e4")]
    [InlineData("e7", "e5", "", GlowTypes.None, "")]
    public void A_drag_reports_the_clicks_that_make_its_move(
        string from, string to, string lit, GlowTypes glow, string clicks)
    {
        Grid.GlowTiles(lit.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(TestApp.ParseSquare), glow);
        App.DragSquares(from, to);

        Assert.Equal(clicks, string.Join(' ', Clicks));
        // The glow survives only where the dragged piece was already selected. In the other lit
        // cases a new selection begins, and ClearSelection must have removed the old glow.
        Assert.Equal(clicks == "e4" ? "e2" : "", App.Glowing(glow));
    }

    [Fact]
    public void A_piece_is_selected_on_the_press_and_stays_so_when_it_is_put_back_or_dropped_outside()
    {
        var home = App.Locate("e2");
        App.Send(new InputEvent.PointerDown(home));
        Assert.Equal(["e2"], Clicks);

        // The pointer leaves the square and comes back before the release, so this is a piece put
        // back, and no second e2 may be reported.
        App.Send(new InputEvent.PointerMove(App.Locate("e4")), new InputEvent.PointerUp(home));
        App.Drag(App.Locate("d2"), new SKPoint(640, 2));
        Assert.Equal(["e2", "d2"], Clicks);
    }

    [Theory]
    [InlineData(false, "d2 d2 d4")]
    [InlineData(true, "d2")]
    public void A_piece_held_through_the_opponents_move_is_picked_up_again_unless_it_was_captured(
        bool isCaptured, string clicks)
    {
        // Lights each clicked square, so that removing the glows below takes away the mark of the
        // held piece while the pointer is still down.
        Grid.CellClicked += (x, y) => Grid.GlowTile(new(x, y), GlowTypes.Premove);
        App.Send(new InputEvent.PointerDown(App.Locate("d2")), new InputEvent.PointerMove(App.Locate("d4")));

        // Either a black queen replaces the held piece on d2, which CanDrag then refuses, or she
        // lands on d5 and the piece stays. In the second case d2 is clicked again to restore the
        // selection before d4 is reported.
        Grid.Board.SetPieceAt(TestApp.ParseSquare(isCaptured ? "d2" : "d5"), "queen", isWhite: false);
        Grid.RefreshAppearance();
        Grid.RemoveAllGlows();
        App.Step();
        App.Send(new InputEvent.PointerUp(App.Locate("d4")));

        Assert.Equal(clicks, string.Join(' ', Clicks));
    }

    [Fact]
    public void No_piece_is_dropped_under_a_popup()
    {
        var target = App.Locate("e4");
        App.Send(new InputEvent.PointerDown(App.Locate("e2")), new InputEvent.PointerMove(target));
        PopupManager.Instance.ShowOneButtonPopup("A tip");
        App.Step();
        App.Send(new InputEvent.PointerUp(target));

        Assert.Equal(["e2"], Clicks);
    }

    [Fact]
    public void A_dropped_piece_settles_where_it_is_instead_of_flying_from_its_square()
    {
        Grid.CellClicked += (_, y) =>
        {
            // Ranks count from zero, so 3 is the fourth rank: the press on e2 has y = 1 and plays
            // nothing, while the drop on e4 plays the move.
            if (y == 3)
            {
                Play("e2e4");
            }
        };
        App.DragSquares("e2", "e4");

        var flight = Assert.Single(Grid.MoveAnimation!.Flights);
        // The flight must begin at its own target, leaving no distance to cover, and the animation
        // must be over a tenth of a second later.
        Assert.True(SKPoint.Distance(flight.Start, Grid.GetCellCenter(flight.Target)) < 1);
        App.Wait(0.1);
        Assert.False(Grid.IsAnimating);
    }

    [Fact]
    public void A_shaky_click_on_a_board_that_cannot_pan_is_still_a_click()
    {
        App.Drag(App.Locate("e5"), App.Locate("e5") + new SKPoint(15, 5));
        Assert.Equal(["e5"], Clicks);
    }

    [Fact]
    public void A_grid_of_nodes_lays_them_where_their_clicks_are_reported()
    {
        var (grid, clicked) = (new GridPacker<Node>(3, 2, (_, _) => new Node()), new List<Point2Int>());
        grid.CellClicked += (x, y) => clicked.Add(new(x, y));
        App.Stage.Root.Add(grid);
        foreach (var isWhiteOnBottom in new[] { true, false })
        {
            grid.SetWhiteOnBottom(isWhiteOnBottom);
            App.Step();
            App.Click(grid.Cells[2, 0]);
        }

        Assert.Equal([new(2, 0), new(2, 0)], clicked);
        // The loop ends with black at the bottom, which puts the last column of row 0 in the top
        // left corner.
        Assert.Equal(SKPoint.Empty, grid.Cells[2, 0].Bounds.Location);
    }
}
