namespace Vornak.Widgets;

/// <summary>Bobs and rocks its content, to catch the eye. The periods are radians of their waves in a second.</summary>
public sealed class SpriteJiggler(Node content) : Node(content)
{
    /// <summary>As a share of the window's height.</summary>
    public float TranslationAmplitudePercent { get; init; } = 0.005f;

    public float TranslationPeriod { get; init; } = 3;

    public float TranslationPhase { get; init; }

    /// <summary>In degrees.</summary>
    public float RotationAmplitude { get; init; } = 5;

    public float RotationPeriod { get; init; } = 5;

    public float RotationPhase { get; init; }

    protected override void Update()
    {
        var rise = TranslationAmplitudePercent * Stage.Host.WindowSize.Height;
        Offset = new SKPoint(0, -rise * (float)Math.Sin(Stage.Time * TranslationPeriod + TranslationPhase));
        Rotation = RotationAmplitude * (float)Math.Sin(Stage.Time * RotationPeriod + RotationPhase);
    }
}
