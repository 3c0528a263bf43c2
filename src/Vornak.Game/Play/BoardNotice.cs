namespace Vornak.Play;

/// <summary>A line of text that floats over the board and lets clicks through. It is hidden while empty.</summary>
public sealed class BoardNotice : Row
{
    private const float FadeSeconds = 0.5f;

    private readonly Text text;
    private float secondsInSight;

    public BoardNotice(TextStyle style, params IEnumerable<Node> before)
        : base(before)
    {
        Add(text = new("", style) { TextAlign = Align.Center, Grow = 1 });
        AlignX = AlignY = Align.Center;
        Background = Style.Tooltip with { Fill = Style.Ink.Fade(0.9f), Radius = Style.PanelRadius };
        Padding = new Insets(Style.WideGap, Style.Gap);
        IsActive = false;
    }

    /// <summary>How long it stands, with no popup before it, until it fades from the pieces it covers.</summary>
    public float Seconds { get; init; } = float.PositiveInfinity;

    public string Message
    {
        set => (text.Value, IsActive, Opacity, secondsInSight) = (value, value.Length > 0, 1, 0);
    }

    protected override void Update()
    {
        var isCovered = PopupManager.Instance.IsShowingPopup;
        secondsInSight += isCovered ? 0 : Stage.DeltaTime;
        Opacity = isCovered ? 0 : Math.Clamp(1 + (Seconds - secondsInSight) / FadeSeconds, 0, 1);
    }
}
