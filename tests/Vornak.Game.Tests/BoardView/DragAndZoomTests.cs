/*
 * Tests how the board is fitted, zoomed, panned and held within its window. Most tests act through
 * wheel, pinch and drag input and then measure where named squares land in window coordinates,
 * using OnScreen and BoardOnScreen. The last builds a view of its own around a plain node, to
 * order a pan before any layout exists.
 */
using SkiaSharp;
using Vornak.BoardView;
using Vornak.Drawing;
using Vornak.Hosting;
using Vornak.Scene;
using Vornak.Testing;

namespace Vornak.Tests.BoardView;

public sealed class DragAndZoomTests : BoardViewTest
{
    private DragAndZoom View => Grid.DragAndZoom;

    private SKRect BoardOnScreen => SKRect.Union(OnScreen("a1"), OnScreen("h8"));

    [Theory]
    [InlineData(1280, 800, true)]
    [InlineData(421, 733, false)]
    public void The_board_fills_the_middle_of_its_window_on_whole_pixels(int width, int height, bool isWhiteOnBottom)
    {
        Show(SampleBoards.Classic, isWhiteOnBottom);
        // Turning the wheel outwards before the resize must not leave the board smaller than its
        // fitted size or off centre.
        App.TurnWheel(App.Locate("d4"), -5);
        App.Resize(new SKSize(width, height));

        var (board, window, square) = (BoardOnScreen, View.WindowBounds, OnScreen("c3"));
        Assert.Equal(window.MidX, board.MidX, 1f);
        Assert.Equal(window.MidY, board.MidY, 1f);
        Assert.InRange(board.Width / Math.Min(window.Width, window.Height), 0.88, 0.97);
        Assert.All([square.Left, square.Top, square.Right], edge => Assert.Equal(MathF.Round(edge), edge, 0.01f));
    }

    [Fact]
    public void Zooming_keeps_the_square_under_the_pointer_and_a_drag_stops_at_the_wall()
    {
        App.Resize(new SKSize(800, 800));
        Show(SampleBoards.Classic);
        var pointer = App.Locate("c6");
        App.TurnWheel(pointer, 2);
        App.Send(new InputEvent.Pinch(pointer, 1.2f));
        // Each wheel step multiplies the zoom by 1.15 and the pinch by 1.2, about 1.59 times the
        // minimum in all.
        Assert.Equal(1.15 * 1.15 * 1.2, View.CurrentZoom / View.MinimumZoom, 0.02);
        Assert.InRange(SKPoint.Distance(pointer, App.Locate("c6")), 0, 2);

        // The drag is far longer than the board can travel, so it ends at the wall: the board's
        // left edge rests one rim, scaled by the zoom, inside the window.
        App.Drag(pointer, pointer + new SKPoint(5000, 0));
        App.Wait(1);
        Assert.Equal(View.WindowBounds.Left + View.Rim * View.CurrentZoom, BoardOnScreen.Left, 2f);
        Assert.Empty(Clicks);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(0.2, false)]
    public void A_drag_drifts_on_unless_it_came_to_rest_first(double pause, bool drifts)
    {
        Show(SampleBoards.Crowded);
        View.SetZoom(2.5f);
        var start = App.Locate("h8");
        App.Send(new InputEvent.PointerDown(start));
        App.Send(new InputEvent.PointerMove(start + new SKPoint(20, 0)));
        App.Wait(pause);
        App.Send(new InputEvent.PointerUp(start + new SKPoint(20, 0)));
        App.Wait(0.6);

        // The drag itself moves the board 20 pixels, so anything beyond 21 is drift after the
        // release. A pause of 0.2 seconds before letting go must cancel it.
        Assert.Equal(drifts, App.Locate("h8").X > start.X + 21);
        Assert.Equal(DragAndZoomStates.waiting, View.State);
    }

    /// <summary>
    /// The window is 1280 by 800 and the zoom 1. The point (1500, 900) can reach the centre, (640,
    /// 400). The point (10, 1990) cannot: the map's left edge stops at 0, leaving x at 10, and its
    /// bottom edge, 2000, stops at 800, leaving y at 790.
    /// </summary>
    [Theory]
    [InlineData(1500, 900, 640, 400)]
    [InlineData(10, 1990, 10, 790)]
    public void A_pan_ordered_before_the_first_layout_centres_its_point_as_far_as_the_walls_allow(
        int x, int y, int atX, int atY)
    {
        var map = new Node();
        var view = new DragAndZoom(map, new SKSize(3000, 2000)) { CoversWindow = true };
        view.SetZoom(1);
        view.PanToPoint(new SKPoint(x, y), panDuration: 0);
        App.Stage.Root.Add(view);
        App.Step(2);

        Assert.Equal(new SKPoint(atX, atY), map.ToWindow(new SKPoint(x, y)));
    }

    /// <summary>
    /// Converts the centre of the cell to window coordinates and builds the square around it at the
    /// grid's scale, so the result follows both pan and zoom.
    /// </summary>
    private SKRect OnScreen(string square)
    {
        var area = Grid.GetCellRect(TestApp.ParseSquare(square));
        return Grid.ToWindow(new(area.MidX, area.MidY)).SquareAround(area.Width * Grid.Scale);
    }
}
