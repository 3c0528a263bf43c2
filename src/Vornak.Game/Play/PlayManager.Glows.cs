/*
 * Marks squares for check, selection, targets, the last move and premoves. RefreshGlows wipes the
 * board and rebuilds the marks from the board, the status and the cursor, so any change to these
 * needs another call. Status changes, board clicks and ClearSelection make that call.
 */
using Vornak.BoardView;
using Vornak.Rules;

namespace Vornak.Play;

// The marks on the squares.
public sealed partial class PlayManager
{
    private void RefreshGlows()
    {
        PlayGrid.RemoveAllGlows();
        GlowCheck();
        // When a turn begins with a premove waiting, this runs before BeginLocalTurn has tried it.
        // Neither branch applies then, so only a check is marked until the selection is cleared.
        if (PlayStatus == PlayStatus.WaitingForLocalHuman && !cursor.isPremove)
        {
            GlowTurn();
        }
        else if (CanPremove && cursor.isPremove)
        {
            PlayGrid.GlowTile(SelectedSquare, GlowTypes.Premove);
            if (cursor.HasTarget)
            {
                PlayGrid.GlowTile(cursor.incompleteMove.Point2, GlowTypes.Premove);
            }
        }
    }

    private void GlowTurn()
    {
        var isFriendly = cursor.isSourcePieceFriendly;
        // Legal targets replace the mark of the last move. A piece that may not be identified
        // falls through, since its targets would betray what it is; it gets a plain mark if
        // friendly and none otherwise.
        if (cursor is { HasSource: true, canIdentify: true } && Options.showLegalMoves)
        {
            PlayGrid.GlowTile(SelectedSquare, isFriendly ? GlowTypes.Selected : GlowTypes.OpponentSelected);
            PlayGrid.GlowTiles(cursor.targets, isFriendly ? GlowTypes.Target : GlowTypes.OpponentTarget);
            return;
        }

        if (LastPlayedMove != Move.None && Options.showLastMove)
        {
            PlayGrid.GlowTiles([LastPlayedMove.Point1, LastPlayedMove.Point2], GlowTypes.PreviousMove);
        }

        if (cursor.HasSource && isFriendly)
        {
            PlayGrid.GlowTile(SelectedSquare, GlowTypes.Selected);
        }
    }

    /// <summary>Gives away neither a move that is still in flight nor a piece that hides what it is.</summary>
    private void GlowCheck()
    {
        if (PlayStatus != PlayStatus.MoveAnimation && Board.IsCheck())
        {
            var checkable = Board.WhiteToPlay ? Board.WhiteCheckablePieces : Board.BlackCheckablePieces;
            PlayGrid.GlowTiles(
                checkable.Where(square => Board.IsPieceAttacked(square)
                    && Board.GetPieceAt(square).Piece is { allowIdentifyInPlayModes: true }),
                GlowTypes.Check);
        }
    }
}
