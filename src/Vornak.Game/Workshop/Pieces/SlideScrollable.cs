/*
 * Shows one slide limit as a minus, a middle and a plus button, laid out along or across the page
 * to suit its direction. The base class keeps the index, Limit turns the last index into
 * PieceAction.UnlimitedSlide, and RefreshAppearance draws from Limit.
 */
using Vornak.Rules;

namespace Vornak.Workshop.Pieces;

/// <summary>Sets how far a piece slides one way. Entry k means k squares, and the last any distance.</summary>
public sealed class SlideScrollable : AbstractScrollable
{
    private readonly Text distance = new("", Style.Label) { MaxLines = 1, TextAlign = Align.Center };
    private readonly Glyph unlimited = new(Icons.Infinity, 20);
    private readonly StyledButton middleButton;

    public SlideScrollable(Point2Int step)
        : base(new Node())
    {
        (Step, IsUpright) = (step, step.y == 0);
        // With x as the first argument the angle is measured from the y axis towards x: step (0,
        // 1) gives 0 degrees, (1, 0) gives 90 and (0, -1) gives 180.
        var arrow = new Glyph(Icons.Arrow, 16) { Rotation = float.RadiansToDegrees(MathF.Atan2(step.x, step.y)) };
        // Line reads IsUpright, so that has to be set before this call.
        var face = Line(arrow, distance, unlimited);
        (face.Spacing, face.Justify) = (2, Align.Center);
        middleButton = new StyledButton(ToggleUnlimited, face)
        {
            Tooltip = Translate.SlideAnyDistance,
            Padding = 0,
            Grow = 1.5f,
        };
        Restyle(DecreaseButton, Icons.Minus, Translate.SlideShorter);
        Restyle(IncreaseButton, Icons.Plus, Translate.SlideLonger);
        SetChildren(IsUpright
            ? Line(IncreaseButton, middleButton, DecreaseButton)
            : Line(DecreaseButton, middleButton, IncreaseButton));
        Background = Style.InkPanel with { Radius = Style.Radius };
    }

    public Point2Int Step { get; }

    /// <summary>The controls to the left and the right of the grid stand on end.</summary>
    public bool IsUpright { get; }

    /// <summary>
    /// Zero and each distance up to the board's limit take one entry, and any distance takes one
    /// more. A limit of 8 would give 10 entries, with 9 as the last.
    /// </summary>
    public override int Count => Constants.MaxBoardDimension + 2;

    /// <summary>The entry as a limit of <see cref="PieceAction.slides"/>.</summary>
    public int Limit => GetIndex() == Count - 1 ? PieceAction.UnlimitedSlide : GetIndex();

    /// <summary>
    /// At limit 0 neither the number nor the infinity sign is shown, and the arrow stands alone.
    /// </summary>
    public override void RefreshAppearance()
    {
        distance.Value = $"{Limit}";
        (distance.IsActive, unlimited.IsActive) = (Limit > 0, Limit == PieceAction.UnlimitedSlide);
        middleButton.IsSelected = Limit != 0;
    }

    /// <summary>
    /// Clearing the fixed size lets the button share the length by its Grow of 1, against 1.5 for
    /// the middle button.
    /// </summary>
    private static void Restyle(IconButton button, Sprite icon, string tooltip)
    {
        (button.Glyph.Sprite, button.Tooltip, button.Kind) = (icon, tooltip, ButtonKinds.Quiet);
        (button.Width, button.Height, button.Grow, button.Padding) = (null, null, 1, 0);
        button.Glyph.Side = 18;
    }

    private LinearLayout Line(params Node[] parts) =>
        IsUpright ? new Column(parts) { Spacing = 0 } : new Row(parts) { Spacing = 0 };

    /// <summary>
    /// Any limit but 0 goes to 0 first, so from 3 it takes two clicks to reach any distance. This
    /// relies on SetIndex taking UnlimitedSlide to the last entry.
    /// </summary>
    private void ToggleUnlimited() => SetIndex(Limit == 0 ? PieceAction.UnlimitedSlide : 0, notifyValueChange: true);
}
