using Vornak.BoardView;
using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>The board under edit as it will look in a game.</summary>
public sealed class BoardPreview(BoardEditManager editor) : BoardGrid
{
    protected override bool IsPlayGrid => true;

    protected override void OnShow() => SetBoard(editor.GetBoardFromEditor());

    protected override bool IsInviting(Point2Int cell) => false;
}
