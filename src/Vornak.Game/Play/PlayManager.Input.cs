/*
 * Turns clicks on squares into selections, moves and premoves. NotifyClickTile picks the handler
 * by mode and status; on the player's turn a second click can make a move, which goes to
 * SubmitMove at once or waits for the promotion popup. Out of turn the same cursor holds a premove
 * instead, and BeginLocalTurn hands it to TrySubmitPremove when the turn comes, then clears the
 * cursor whether or not it was played.
 */
using Vornak.AI;
using Vornak.BoardView;
using Vornak.Rules;

namespace Vornak.Play;

// Clicks on the board: selections, moves, premoves and the choice of a promotion.
public sealed partial class PlayManager
{
    private TileSelectionCursor cursor = new();
    private bool identifyTileMode;

    /// <summary>The move of this turn that waits for the promotion popup's answer.</summary>
    private Move pendingPromotion = Move.None;

    /// <summary>
    /// The three statuses form a single pattern, so the option and the kind of game are required
    /// for each of them. MoveAnimation is included so that a premove can be entered while a piece
    /// is still moving.
    /// </summary>
    public bool CanPremove => Options.premoves && IsPlayInProgress && (IsHumanVersusComputer || IsOnline)
        && PlayStatus is PlayStatus.MoveAnimation or PlayStatus.ComputerThinking or PlayStatus.WaitingForRemoteHuman;

    public bool IsSelectedPieceCheckPromoter =>
        cursor.HasSource && SelectedPiece.HasPiece && Board.IsPieceCheckPromoter(SelectedPiece.ID);

    private Point2Int SelectedSquare => cursor.incompleteMove.Point1;

    private PieceSlot SelectedPiece => Board.GetPieceAt(SelectedSquare);

    public void NotifyClickTile(int x, int y)
    {
        // Tested before the status, so a square can be explained at any stage. The mode is
        // switched off first and lasts for one click.
        if (identifyTileMode)
        {
            SetIdentifyTileMode(false);
            // Only a result that is already cached is passed on; otherwise the help gets null.
            var heuristic = Brontile.HasPrecomputedBoard(Board) ? Brontile.GetFromCache(Board) : null;
            HelpManager.Instance.IdentifyTile(Board, x, y, heuristic);
        }
        else if (PlayStatus == PlayStatus.WaitingForLocalHuman)
        {
            HumanClickTile(new(x, y));
            RefreshGlows();
            OfferTips(MessageTypes.promoteToKingMobility);
        }
        else if (CanPremove)
        {
            HumanClickTileForPremove(new(x, y));
            RefreshGlows();
        }
        else if (HasEnded)
        {
            ShowGameOverPopup();
        }

        OfferTips(MessageTypes.explainIdentifyPiece);
    }

    /// <summary>Completes the move that asked for the choice. A premove keeps it until its turn comes.</summary>
    public void ClickPromotionChoice(string pieceID)
    {
        if (cursor.isPremove)
        {
            // PromotingTo returns the completed move, so it has to be stored back in the cursor.
            cursor.incompleteMove = cursor.incompleteMove.PromotingTo(pieceID);
        }
        else if (pendingPromotion != Move.None)
        {
            SubmitMove(pendingPromotion.PromotingTo(pieceID));
        }
    }

    /// <summary>While the mode is on, the next click explains a square instead of playing.</summary>
    public void SetIdentifyTileMode(bool isTileMode) => Page.IsIdentifying = identifyTileMode = isTileMode;

    /// <summary>
    /// On a local turn the colour to move decides, which lets two people share one board. At other
    /// times only the local player's pieces count, and only if premoves are allowed.
    /// </summary>
    private bool CanPickUp(Point2Int square) => !identifyTileMode && (PlayStatus == PlayStatus.WaitingForLocalHuman
        ? Board.GetPieceAt(square).isWhite == Board.WhiteToPlay
        : CanPremove && IsLocalPiece(square));

    private void ClearSelection()
    {
        cursor.ClearSelection();
        RefreshGlows();
    }

    /// <summary>
    /// Leaves the glows to NotifyClickTile, which redraws them afterwards.
    /// </summary>
    private void HumanClickTile(Point2Int square)
    {
        var hasFriendlySource = cursor is { HasSource: true, isSourcePieceFriendly: true };
        // Moves are looked for before a new selection, or castling by a click on one's own rook
        // would select the rook. A selected opponent's piece only shows its targets and can't be
        // moved.
        if (hasFriendlySource && FindMove(cursor.movesForSelectedPiece, square) is { } move)
        {
            MakeMove(move);
            return;
        }

        var clicked = Board.GetPieceAt(square);
        var isFriendly = clicked.HasPiece && clicked.isWhite == Board.WhiteToPlay;
        var moves = clicked.HasPiece ? Board.GetLegalMovesForPiece(square.x, square.y) : [];
        // Takes a new piece only if it can move. An opponent's piece can be looked at, but not
        // while a friendly one is selected; that click, like one on the selected piece itself,
        // ends in clearing the selection.
        if (moves.Count > 0 && square != SelectedSquare && (isFriendly || !hasFriendlySource))
        {
            var canIdentify = clicked.Piece is { allowIdentifyInPlayModes: true };
            var targets = moves.SelectMany(GetClickTargets).ToList();
            cursor.SetSource(square.x, square.y, targets, moves, isFriendly, canIdentify);
        }
        else if (!cursor.HasSource && isFriendly && Board.IsCheck())
        {
            // A friendly piece that can't move during a check gets the check flashed as the
            // reason.
            RefreshCheckNotifications(showFlash: true);
        }
        else
        {
            if (hasFriendlySource && !isFriendly && clicked.Piece is { canBeCaptured: false })
            {
                OfferTips(MessageTypes.pieceIsIron);
            }

            cursor.ClearSelection();
        }
    }

    private void MakeMove(Move move)
    {
        cursor.ClearSelection();
        // Asks only when there is a real choice. With two or more options nothing is played until
        // ClickPromotionChoice completes the pending move; with one or none the move goes straight
        // out.
        if (Board.Position.GetPromotionOptions(move) is { Length: > 1 } options)
        {
            pendingPromotion = move;
            Popups.ShowPlayPromotion(Board.WhiteToPlay, [.. options]);
        }
        else
        {
            SubmitMove(move);
        }
    }

    private void HumanClickTileForPremove(Point2Int square)
    {
        // The target is not checked against the legal moves, because the opponent's move will
        // change the board first. Once source and target are both set, any further click drops the
        // premove.
        if (cursor is { HasSource: true, HasTarget: false } && square != SelectedSquare)
        {
            cursor.SetPremoveTarget(square.x, square.y);
            // The selected piece may have been captured since it was picked, so it is checked
            // again before its promotions are looked up.
            if (IsLocalPiece(SelectedSquare)
                && Board.GetPromotionOptions(square.x, square.y, SelectedPiece) is { Count: > 1 } options)
            {
                Popups.ShowPlayPromotion(IsLocalPlayerWhite, options);
            }
        }
        else if (!cursor.HasSource && IsLocalPiece(square))
        {
            cursor.SetPremoveSource(square.x, square.y);
        }
        else
        {
            cursor.ClearSelection();
        }
    }

    private void TrySubmitPremove()
    {
        // The opponent may have captured the piece or put one of their own on its square.
        if (!IsLocalPiece(SelectedSquare))
        {
            return;
        }

        var premove = cursor.incompleteMove;
        var moves = Board.GetLegalMovesForPiece(premove.x1, premove.y1);
        // Only a move that is legal now is played, and the match is by clicked square, so a
        // premoved castling works in either form.
        if (FindMove(moves, premove.Point2) is not { } move)
        {
            Log.Info($"TrySubmitPremove did not submit premove: {premove}\n"
                + $"Premove not found in {moves.Count} legal moves.");
            return;
        }

        // The choice was made on an older board, so it is kept only if the move still promotes.
        var promotes = premove.HasPromotionChoice && !Board.Position.GetPromotionOptions(move).IsEmpty;
        var chosen = promotes ? move with { PromotionChoice = premove.PromotionChoice } : move;
        // The move was found legal without the chosen piece, so it is tested again with it.
        if (!Board.IsLegalMove(chosen))
        {
            Log.Info($"TrySubmitPremove did not submit premove: {premove}\nIts promotion would leave a check.");
            return;
        }

        SubmitMove(chosen);
    }

    private bool IsLocalPiece(Point2Int square) =>
        Board.HasPieceAt(square) && Board.GetPieceAt(square).isWhite == IsLocalPlayerWhite;

    /// <summary>
    /// The cast to a nullable makes a failed search give null; without it the result would be a
    /// default move that looks real.
    /// </summary>
    private Move? FindMove(IEnumerable<Move> moves, Point2Int target) =>
        moves.Where(move => GetClickTargets(move).Contains(target)).Cast<Move?>().FirstOrDefault();

    /// <summary>Castling is a move onto the rook, but a classic king may also be sent two squares towards it.</summary>
    private Point2Int[] GetClickTargets(Move move)
    {
        var distance = move.x2 - move.x1;
        // At a distance of 2 the rook's own square is already the two-square target, so only
        // longer ones need a second. A king on x 4 with a rook on x 7 gets 4 + 2 = 6; with the
        // rook on x 0 it gets 4 - 2 = 2.
        var isClassicCastle = move.isCastle && Math.Abs(distance) > 2
            && Board.GetPieceAt(move.Point1).ID == Constants.PieceID.king
            && Board.GetPieceAt(move.Point2).ID == Constants.PieceID.rook;
        return isClassicCastle ? [move.Point2, new(move.x1 + 2 * Math.Sign(distance), move.y1)] : [move.Point2];
    }
}
