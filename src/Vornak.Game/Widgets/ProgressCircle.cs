namespace Vornak.Widgets;

/// <summary>The wheel that turns while the game waits.</summary>
public sealed class ProgressCircle(float side = 48) : Glyph(Icons.Spinner, side)
{
    private const float ProgressCircleSpeed = 200;

    protected override void Update() => Rotation = (Rotation + ProgressCircleSpeed * Stage.DeltaTime) % 360;
}
