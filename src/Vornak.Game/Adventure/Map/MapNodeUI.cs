/*
 * Gathers a level's beacon, chips, title and aura in one button. SetAura lights or clears the aura
 * and restarts the pulse that Update plays. OnPointerStateChange picks the plaque from both the
 * pointer and the aura, which is why SetAura calls it as well.
 */
namespace Vornak.Adventure.Map;

/// <summary>A level on the map: a beacon between two chips, over a plaque with its name.</summary>
public sealed class MapNodeUI : EventButton
{
    /// <summary>The aura beats only this long after it is lit, so that a map left alone draws nothing.</summary>
    private const float PulseDuration = 6;

    private static readonly Surface plaque = new(Style.Parchment, 6) { Border = Style.Sepia.Fade(0.8f) };
    private static readonly Surface nextPlaque = plaque with { Fill = Style.Gold };
    private static readonly Surface hoveredPlaque = plaque with { Fill = SKColors.White, BorderWidth = 2 };

    private readonly Image aura = new(Drawings.Get("LevelAura")) { Anchors = new SKRect(-0.1f, -0.1f, 1.1f, 1.1f) };
    private float pulseSeconds;

    public MapNodeUI()
    {
        Side = 104;
        aura.IsActive = false;
        Title = new Text("", Style.SmallLabel)
        {
            MaxLines = 1,
            Anchors = new SKRect(-0.45f, 0.72f, 1.45f, 1),
            AlignX = Align.Center,
            AlignY = Align.Start,
            Padding = new Insets(Style.Gap, 1, Style.Gap, 2),
            Foreground = Style.Sepia,
            Background = plaque,
        };
        Add(aura, Beacon, GemSummaryUI, Title);
    }

    public Image Beacon { get; } = new() { Anchors = SKRect.Create(0.19f, 0.1f, 0.62f, 0.62f) };

    public GemSummaryUI GemSummaryUI { get; } = new(chipSide: 22)
    {
        Anchors = new SKRect(0, 0.48f, 1, 0.7f),
        Justify = Align.Center,
        Spacing = 36,
    };

    public Text Title { get; }

    public bool HasAura => aura.IsActive;

    public void SetAura(bool isVisible)
    {
        (aura.IsActive, pulseSeconds) = (isVisible, 0);
        // Without this call the plaque would keep its old colour until the pointer next came or
        // went.
        OnPointerStateChange();
    }

    public void SetBeacon(int highestClearedDifficulty) =>
        Beacon.Sprite = ResourceManager.Instance.GetBeaconSprite(highestClearedDifficulty);

    /// <summary>
    /// Hovering wins over the aura, so the gold plaque turns white under the pointer and gold again
    /// afterwards.
    /// </summary>
    protected override void OnPointerStateChange() =>
        Title.Background = IsHovered ? hoveredPlaque : HasAura ? nextPlaque : plaque;

    protected override void Update()
    {
        if (HasAura && pulseSeconds < PulseDuration)
        {
            pulseSeconds += Stage.DeltaTime;
            // The opacity swings between 0.4 and 1, with a beat of 1.5 seconds. PulseDuration
            // holds four whole beats, so the aura stops at about full strength and stays lit;
            // another duration could leave it faint.
            aura.Tint = SKColors.White.Fade(0.7f + 0.3f * MathF.Cos(pulseSeconds * MathF.PI * 4 / 3));
        }
    }
}
