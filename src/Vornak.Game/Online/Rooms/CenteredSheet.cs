namespace Vornak.Online.Rooms;

/// <summary>A short form on parchment, a little above the middle of the room that its page has left.</summary>
public sealed class CenteredSheet : Node
{
    public CenteredSheet(params IEnumerable<Node> content)
    {
        Grow = 1;
        Padding = new Insets(0, 0, 0, 2 * Style.ControlHeight);
        Add(new Panel(content)
        {
            AlignY = Align.Center,
            MaxWidth = 480,
            Spacing = Style.WideGap,
            Padding = Style.SectionGap,
        });
    }
}
