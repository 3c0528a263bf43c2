namespace Vornak.Widgets;

/// <summary>A text that pulses to catch the eye.</summary>
public sealed class GlowingText(string value, TextStyle style) : Text(value, style)
{
    private float timer;

    public (float Min, float Max) AlphaMinMax { get; init; } = (0.6f, 1);

    /// <summary>Restarts the pulse at its brightest.</summary>
    public void RestartCycle() => timer = MathF.PI / 2;

    protected override void Update()
    {
        // An empty text has nothing to pulse, and must not keep a still page drawing.
        if (Value.Length > 0)
        {
            timer += Stage.DeltaTime;
            Alpha = float.Lerp(AlphaMinMax.Min, AlphaMinMax.Max, Math.Abs(MathF.Sin(timer)));
        }
    }
}
