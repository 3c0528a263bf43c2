/*
 * Shows one price and runs its own shake: SetJiggling starts or stops it, and each Update moves
 * the clock on and turns the flag until two seconds have passed.
 */
namespace Vornak.Adventure.Map;

/// <summary>The flag that carries a gate's price in one colour, and shakes when the player falls short of it.</summary>
public sealed class GateFlag : Image
{
    private const float JiggleDuration = 2;

    private float jiggleSeconds;

    public GateFlag(bool isWhite, int count)
        : base(isWhite ? Sprites.GateFlagWhite : Sprites.GateFlagBlack)
    {
        Fit = ImageFits.Stretch;
        Foreground = isWhite ? Style.Sepia : Style.ParchmentLight;
        Add(
            new Image(isWhite ? Sprites.GemWhite : Sprites.GemBlack) { Anchors = new SKRect(0, 0.17f, 1, 0.47f) },
            new Text($"{count}", Style.Heading) { TextAlign = Align.Center, Anchors = new SKRect(0, 0.44f, 1, 0.78f) });
    }

    public bool IsJiggling { get; private set; }

    /// <summary>
    /// Starting again in mid-shake restarts the clock, and stopping sets the flag upright at once.
    /// </summary>
    public void SetJiggling(bool isJiggling) => (IsJiggling, jiggleSeconds, Rotation) = (isJiggling, 0, 0);

    protected override void Update()
    {
        if (IsJiggling)
        {
            jiggleSeconds += Stage.DeltaTime;
            var progress = Math.Min(1, jiggleSeconds / JiggleDuration);
            // The swing is a sine faded by the square of the time left: its limit is 20 at the
            // start, 5 halfway and 0 at the end, so the flag comes to rest upright.
            Rotation = MathF.Sin(40 * progress) * (1 - progress) * (1 - progress) * 20;
            IsJiggling = jiggleSeconds <= JiggleDuration;
        }
    }
}
