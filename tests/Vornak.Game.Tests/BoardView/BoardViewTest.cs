using Vornak.BoardView;
using Vornak.Rules;
using Vornak.Testing;

namespace Vornak.Tests.BoardView;

/// <summary>A play grid alone on a page, with a record of the clicks that it reports.</summary>
public abstract class BoardViewTest : IDisposable
{
    protected BoardViewTest()
    {
        Grid.CellClicked += (x, y) => Clicks.Add(Move.GetUciCoordinate(x, y));
        App.ShowAlone(Grid.DragAndZoom);
    }

    protected TestApp App { get; } = TestApp.Start();

    protected PlayGrid Grid { get; } = new();

    protected List<string> Clicks { get; } = [];

    public void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Show(Board board, bool isWhiteOnBottom = true)
    {
        Grid.SetBoard(board, isWhiteOnBottom);
        App.Step();
    }

    /// <summary>Plays a move such as "e2e4" and starts its animation.</summary>
    protected void Play(string coordinates)
    {
        var move = Grid.Board.LegalMoves.First(legal => legal.UciCoordinates == coordinates);
        Grid.Board.PlayMove(move);
        Grid.StartMoveAnimation(move);
    }

    protected void Settle() => App.WaitUntil(() => !Grid.IsAnimating);
}
