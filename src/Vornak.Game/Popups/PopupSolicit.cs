/*
 * Shows the rating request and drives it from one clock, age. Update advances age and derives from
 * it the countdown text and the moment when the countdown gives way to the no button; DrawOver
 * derives the black cover from it. Both buttons end in SolicitationManager.
 */
namespace Vornak.Popups;

/// <summary>
/// The request for a rating. It emerges from black, and offers its way out only after a countdown, before which neither
/// Escape nor a click beside it closes it.
/// </summary>
public sealed class PopupSolicit : Popup
{
    private const float FadeInDuration = 3;
    private const float CountdownDuration = 10;

    private readonly Caption continueText = new();
    private readonly Row countdown;
    private readonly TextButton noButton = new(Translate.NoThanks, SolicitationManager.Instance.ClickNoThanks);
    private float age;

    public PopupSolicit()
    {
        IsDismissible = false;
        countdown = new Row(new ProgressCircle(Style.IconSide), continueText)
        {
            Justify = Align.Center,
            Height = Style.ControlHeight,
        };
        Add(
            new GlowingImage(Sprites.StarWhite) { Height = 80, AlphaMinMax = (0.7f, 1) },
            new Text(Translate.PleaseRate, Style.Lead) { TextAlign = Align.Center },
            new TextButton(Icons.Star, Translate.RateVornak, ClickRate) { Kind = ButtonKinds.Primary },
            countdown,
            noButton);
    }

    protected override void Update()
    {
        if (age < CountdownDuration)
        {
            Set(ref age, age + Stage.DeltaTime);
        }

        // The cast drops the fraction: age 0.5 gives 9, and age 9.2 gives 0, so the way out opens
        // once age has passed 9.
        var seconds = (int)(CountdownDuration - age);
        continueText.Value = string.Format(Translate.ContinueInX, seconds);
        countdown.IsActive = seconds > 0;
        // PopupManager reads IsDismissible for background clicks, so these open up together with
        // the button.
        noButton.IsActive = IsDismissible = !countdown.IsActive;
    }

    /// <summary>
    /// The cover's factor is 1 at age 0, 0.5 at age 1.5 and 0 at age 3.
    /// </summary>
    protected override void DrawOver(SKCanvas canvas) =>
        new Surface(SKColors.Black.Fade(1 - age / FadeInDuration), Style.PanelRadius).Draw(canvas, LocalBounds);

    private static void ClickRate() => PopupManager.Instance.HideAndRun(SolicitationManager.Instance.ClickRateButton);
}
