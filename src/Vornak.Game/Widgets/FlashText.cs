namespace Vornak.Widgets;

/// <summary>A fixed text that lights up on demand and fades evenly.</summary>
public sealed class FlashText : Text
{
    private const float VisibleDuration = 2;

    public FlashText(string value, TextStyle style)
        : base(value, style) => Alpha = 0;

    public void SetVisibility(bool isVisible) => Alpha = isVisible ? 1 : 0;

    protected override void Update() => Alpha = Math.Max(0, Alpha - Stage.DeltaTime / VisibleDuration);
}
