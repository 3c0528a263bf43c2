namespace Vornak.Widgets;

/// <summary>A picture whose alpha follows a sine wave.</summary>
public class GlowingImage(Sprite? sprite = null) : Image(sprite)
{
    public (float Min, float Max) AlphaMinMax { get; init; } = (0, 1);

    public float Phase { get; init; }

    /// <summary>Radians of the wave in a second.</summary>
    public float Period { get; init; } = 1;

    /// <summary>Whether the wave bounces at its low point instead of swinging through it.</summary>
    public bool AbsoluteSin { get; init; } = true;

    protected override void Update()
    {
        var wave = (float)Math.Sin(Stage.Time * Period + Phase);
        var alpha = float.Lerp(AlphaMinMax.Min, AlphaMinMax.Max, AbsoluteSin ? Math.Abs(wave) : (wave + 1) / 2);
        Tint = Tint.WithAlpha(255).Fade(alpha);
    }
}
