using Vornak.Rules;

namespace Vornak.Workshop.Boards;

/// <summary>Arrows under the choice of colour that show which ways a lopsided piece goes for each side.</summary>
public sealed class PieceCardinalDirectionTip : Node
{
    private PieceCardinalDirectionTip(string label, PieceAction pattern)
    {
        var help = new IconButton(Icons.Help, Translate.Help, ClickCardinalHelpButton) { Kind = ButtonKinds.Quiet };
        var arrows = new Grid(new CardinalArrows(pattern, isWhite: true), new CardinalArrows(pattern, isWhite: false))
        {
            Columns = 2,
        };
        Add(new Field(label, new Node(arrows, help) { Background = Style.Well, Padding = new Insets(0, Style.Gap) }));
    }

    /// <summary>The tip on the movement, or else on the attack; none when the colour makes no difference.</summary>
    public static PieceCardinalDirectionTip? For(Piece piece) =>
        DependsOnColor(piece.movement) ? new(Translate.Movement, piece.movement)
        : DependsOnColor(piece.attack) ? new(Translate.Attack, piece.attack)
        : null;

    private static bool DependsOnColor(PieceAction pattern) =>
        pattern.CanMoveUp != pattern.CanMoveDown || pattern.CanMoveLeft != pattern.CanMoveRight;

    private static void ClickCardinalHelpButton()
    {
        PopupManager.Instance.HideAllPopups();
        PopupManager.Instance.ShowOneButtonPopup(Translate.ExplainPieceCardinalDirections);
    }
}
