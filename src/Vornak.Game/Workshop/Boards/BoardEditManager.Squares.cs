using Vornak.Rules;

namespace Vornak.Workshop.Boards;

// What the tools do to the squares.
public sealed partial class BoardEditManager
{
    /// <summary>The square that a two-click tool has taken. It does not outlive that tool or that board.</summary>
    public Point2Int? SelectedPoint1 { get; private set; }

    /// <summary>Uses the selected tool on a square, as one step to undo.</summary>
    public void ApplyTool(Point2Int clicked)
    {
        if (selectedTool.type == WrenfoldingTools.Identify)
        {
            HelpManager.Instance.IdentifyTile(GetBoardFromEditor(), clicked.x, clicked.y);
            return;
        }

        NotifyBeforeBoardChange(selectedTool.Description);
        Action<Point2Int> apply = selectedTool.type.IsSequenceRule() ? ApplySequenceToolToPoint : ApplyToolToPoint;
        foreach (var point in Constants.AllBoardPoints.Where(selectedTool.GetBrushArea(clicked).Contains))
        {
            apply(point);
        }

        if (Board.MakeForestPiecesConsistent(showClobberWarning: false) is { HasPiece: true } clobbered)
        {
            Popups.ShowOneButtonPopup(string.Format(Translate.TipClobberedForestPiece, clobbered.Piece.name));
        }

        NotifyAfterBoardChange();
    }

    private void RemoveAllPieces()
    {
        NotifyBeforeBoardChange(WrenfoldingTools.RemovePieces.GetLabel());
        Board.RemoveAllPieces();
        NotifyAfterBoardChange();
    }

    private void ApplyToolToPoint(Point2Int point)
    {
        switch (selectedTool)
        {
            case { type: WrenfoldingTools.Empty }:
                ReplaceTile(point, isWalkable: true);
                break;
            case { type: WrenfoldingTools.Disable }:
                Board.RemovePieceAt(point);
                ReplaceTile(point, isWalkable: false);
                break;
            case { type: WrenfoldingTools.RemovePiece }:
                Board.RemovePieceAt(point);
                break;
            case { type: WrenfoldingTools.Piece }:
                PlacePiece(point, selectedTool.newPieceID, selectedTool.newPieceIsWhite);
                if (!Board.GetTile(point).isWalkable)
                {
                    MessageManager.Instance.NotifyMessageOpportunity(MessageTypes.explainPieceOnDisabledTile);
                }

                break;
            case { tileRule: { } rule }:
                Board.AddTileRule(point, rule);
                break;
        }
    }

    private void ApplySequenceToolToPoint(Point2Int point)
    {
        if (SelectedPoint1 is not { } first)
        {
            SelectedPoint1 = CanStartSequence(point) ? point : null;
            return;
        }

        SelectedPoint1 = null;
        if (point == first)
        {
            return;
        }

        if (selectedTool.HasTileRule)
        {
            Link(first, point, selectedTool.tileRule);
        }
        else
        {
            MovePiece(first, point);
        }
    }

    private bool CanStartSequence(Point2Int point) => selectedTool.HasTileRule
        ? Board.CanAddTileRule(point.x, point.y, selectedTool.tileRule)
        : Board.HasPieceAt(point);

    private void ReplaceTile(Point2Int point, bool isWalkable)
    {
        var linked = Board.GetTile(point).tileRules.Select(rule => rule.point2).Where(Board.IsInsideBoardArray);
        foreach (var other in linked)
        {
            Board.GetTile(other).RemoveTileRules(rule => rule.point2 == point);
        }

        Board.SetTile(new Tile(isWalkable), point);
    }

    private void PlacePiece(Point2Int point, string id, bool isWhite)
    {
        // What stood here also stood on the forest's twin, from where it would come back over the new piece.
        Board.RemovePieceAt(point);
        Board.SetPieceAt(point, id, isWhite);
    }

    /// <summary>The piece is lifted before it is put down, because the two squares may be twins.</summary>
    private void MovePiece(Point2Int from, Point2Int to)
    {
        var moved = Board.GetPieceAt(from);
        Board.RemovePieceAt(from);
        PlacePiece(to, moved.ID, moved.isWhite);
    }

    private void Link(Point2Int first, Point2Int second, TileRule pattern)
    {
        var type = pattern.ruleType;
        if (!Board.CanAddTileRule(second.x, second.y, pattern))
        {
            Log.Info($"Cannot place another '{type}' on this tile. Doing nothing.");
            return;
        }

        // Only the last window of a square is in force, and a saved board does not remember which one that was.
        if (type == TileRuleTypes.WitchWindow)
        {
            Board.GetTile(first).RemoveTileRules(rule => rule.ruleType == type);
        }

        var link = pattern.DeepClone();
        link.point2 = second;
        Board.AddTileRule(first, link);
    }
}
