/*
 * Lays out one numbered button for each step and joins their beads with short lines. The
 * constructor must store the open step's index before it builds the buttons, since BuildStep
 * compares each index with it to pick colours. Draw takes the horizontal centres from the arranged
 * children, so the lines follow the widths that layout gives. A click only asks NavigationManager
 * for the step's page; the index here stays as it was.
 */
namespace Vornak.Workshop;

/// <summary>The numbered steps of an editor on one line. Any of them can be opened at any time.</summary>
public sealed class EditorStepper : Row
{
    private const float BeadSide = 26;

    private static readonly Surface passed = new(Style.InkControl, BeadSide) { Border = Style.Gold, BorderWidth = 2 };
    private static readonly Surface current = new(Style.Gold, BeadSide);
    private static readonly Surface ahead = new(Style.InkControl, BeadSide);

    private readonly int currentIndex;

    public EditorStepper(IReadOnlyList<EditorStep> steps, int currentIndex)
    {
        this.currentIndex = currentIndex;
        Spacing = 0;
        Add(steps.Select(BuildStep));
    }

    protected override void Draw(SKCanvas canvas)
    {
        const float Clearance = BeadSide / 2 + Style.HalfGap;
        // Comes to 14, so the line covers 14 to 16 and its middle meets the centre of a 26-wide
        // bead that starts 2 down, as the padding in BuildStep places it.
        const float Top = BeadSide / 2 + 1;
        for (var i = 1; i < Children.Count; i++)
        {
            var (from, to) = (Children[i - 1].Bounds.MidX, Children[i].Bounds.MidX);
            // Colours the line that leads into step i: with currentIndex 2, the lines into 1 and 2
            // are gold and the line into 3 is faint.
            var color = i <= currentIndex ? Style.Gold : Style.Parchment.Fade(0.25f);
            new Surface(color).Draw(canvas, new SKRect(from + Clearance, Top, to - Clearance, Top + 2));
        }
    }

    private StyledButton BuildStep(EditorStep step, int index)
    {
        var isCurrent = index == currentIndex;
        var bead = new Text($"{index + 1}", Style.SmallLabel)
        {
            Side = BeadSide,
            TextAlign = Align.Center,
            Background = isCurrent ? current : index < currentIndex ? passed : ahead,
            Foreground = isCurrent ? Style.Sepia : Style.Parchment,
        };
        var label = new Text(step.Label, isCurrent ? Style.SmallLabel : Style.Small)
        {
            MaxLines = 1,
            TextAlign = Align.Center,
            Foreground = isCurrent ? Style.Gold : Style.Parchment,
        };
        var content = new Column(bead, label) { Spacing = 0 };
        return new(() => NavigationManager.Instance.SetPage(step.Page), content)
        {
            Name = step.Page.ToString(),
            Kind = ButtonKinds.Quiet,
            Padding = new Insets(0, 2, 0, 0),
            Grow = 1,
        };
    }
}
