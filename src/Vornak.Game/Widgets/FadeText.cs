namespace Vornak.Widgets;

/// <summary>A message that stands for half of its time and then fades away.</summary>
public sealed class FadeText : Text
{
    private float secondsLeft;
    private float secondsTotal = 1;

    public FadeText(TextStyle style)
        : base("", style) => Alpha = 0;

    public void FlashText(string message, float seconds)
    {
        Value = message;
        Alpha = 1;
        secondsLeft = secondsTotal = seconds;
    }

    protected override void Update()
    {
        Alpha = MathF.Pow(Math.Clamp(2 * secondsLeft / secondsTotal, 0, 1), 3);
        secondsLeft -= Stage.DeltaTime;
    }
}
