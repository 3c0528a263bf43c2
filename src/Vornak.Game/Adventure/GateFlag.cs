/*
 * Shows a price or, once paid, a tick in the same place. SetJiggling starts or stops a shake that
 * Update plays out and ends by itself.
 */
namespace Vornak.Adventure;

/// <summary>The flag that carries a gate's price in one colour, and shakes when the player falls short of it.</summary>
public sealed class GateFlag : Image
{
    private const float JiggleDuration = 2;

    private readonly Text price;
    private readonly Glyph tick = new(Icons.Check, 20) { IsActive = false };
    private float jiggleSeconds;

    public GateFlag(bool isWhite, int count)
        : base(isWhite ? Sprites.GateFlagWhite : Sprites.GateFlagBlack)
    {
        price = new Text($"{count}", Style.Label) { TextAlign = Align.Center };
        Fit = ImageFits.Stretch;
        Foreground = isWhite ? Style.Sepia : Style.ParchmentLight;
        // A price of zero hides the flag, and GateUI reads this state to choose the gate's
        // picture.
        IsActive = count > 0;
        Add(
            new Image(isWhite ? Sprites.GemWhite : Sprites.GemBlack) { Anchors = new SKRect(0, 0.17f, 1, 0.47f) },
            new Node(price, tick) { Anchors = new SKRect(0, 0.45f, 1, 0.75f) });
    }

    public bool IsJiggling { get; private set; }

    public void ShowPaid(bool isPaid) => (price.IsActive, tick.IsActive) = (!isPaid, isPaid);

    /// <summary>
    /// Resetting time and rotation restarts a running shake, and leaves a stopped one upright.
    /// </summary>
    public void SetJiggling(bool isJiggling) => (IsJiggling, jiggleSeconds, Rotation) = (isJiggling, 0, 0);

    protected override void Update()
    {
        if (IsJiggling)
        {
            jiggleSeconds += Stage.DeltaTime;
            var progress = Math.Min(1, jiggleSeconds / JiggleDuration);
            // The swing dies away with the square of the time left: at most 20 at first, 5
            // halfway, and exactly 0 once progress is capped at 1.
            Rotation = MathF.Sin(40 * progress) * (1 - progress) * (1 - progress) * 20;
            IsJiggling = jiggleSeconds <= JiggleDuration;
        }
    }
}
