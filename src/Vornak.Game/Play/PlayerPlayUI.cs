/*
 * Extends the player's card with the colour, a thinking circle, a clock and one note at a time.
 * Check and draw offers share that note through ShowNote, so the later one replaces the earlier.
 * Two timers count down in Update: one fades the red flash that Draw paints, the other hides a
 * note that was given a duration. HideNote resets both, so a flash never outlasts its note.
 */
namespace Vornak.Play;

/// <summary>A player's card beside the board, with the colour played, the clock and a note such as "Check!".</summary>
public sealed class PlayerPlayUI : PlayerUI
{
    private const float FlashBackgroundDuration = 2;
    private const float ColorDotSide = 14;

    private static readonly Surface toMove = Style.InkPanel with { Border = Style.Gold, BorderWidth = 2 };

    private readonly Node colorDot = new() { Side = ColorDotSide, AlignY = Align.Center };
    private readonly Caption colorText = new() { MaxLines = 1 };
    private readonly Image noteImage = new() { Side = Style.IconSide, AlignY = Align.Center };
    private readonly GlowingText noteText = new("", Style.Label) { MaxLines = 1, Grow = 1, AlphaMinMax = (0.75f, 1) };
    private readonly Row note;
    private readonly ProgressCircle thinkCircle = new(Style.IconSide) { IsActive = false };
    private readonly Text timerText = new("", Style.Title)
    {
        Width = 88,
        Height = 40,
        AlignY = Align.Center,
        MaxLines = 1,
        TextAlign = Align.End,
        Padding = new Insets(Style.Gap, 0),
        Background = new(Style.Ink, Style.Radius),
        IsActive = false,
    };

    private float flashBackgroundTimer;

    /// <summary>0 for a note that stays until it is hidden.</summary>
    private float noteTimer;

    public PlayerPlayUI(Action onClickEmoji)
        : base(onClickEmoji)
    {
        note = new(noteImage, noteText) { Spacing = Style.HalfGap, Grow = 1, IsActive = false };
        Details.Add(new Row(colorDot, colorText, note) { Height = Style.IconSide });
        Trailing.Add(thinkCircle, timerText);
    }

    /// <summary>
    /// Marks the turn by swapping the whole background for one with a gold border.
    /// </summary>
    public bool IsToMove { set => Background = value ? toMove : Style.InkPanel; }

    public void SetColor(bool isWhite)
    {
        colorText.Value = (isWhite ? Translate.White : Translate.Black).Capitalize();
        colorDot.Background = new(isWhite ? Style.ParchmentLight : SKColors.Black, ColorDotSide / 2)
        {
            Border = Style.Parchment.Fade(0.6f),
        };
    }

    public void SetTimerText(string text, bool zeroIsInvisible)
    {
        timerText.Value = text;
        // Only the exact texts "0" and "0.0" count as zero. With zeroIsInvisible set, "0.0" hides
        // the clock but "0:00" would leave it visible; an empty text hides it in either case.
        timerText.IsActive = text.Length > 0 && !(zeroIsInvisible && text is "0" or "0.0");
    }

    public void SetThinkCircleVisibility(bool isVisible) => thinkCircle.IsActive = isVisible;

    public void SetThinkCircleColor(SKColor color) => thinkCircle.Foreground = color;

    /// <summary>
    /// The check note has no duration and stays until a call without check or another note. A call
    /// without check hides whatever note is showing, a draw offer included.
    /// </summary>
    public void SetCheckAppearance(bool isCheck, bool showFlash)
    {
        if (isCheck)
        {
            ShowNote(Translate.CheckExclamation, Style.LightRed);
            flashBackgroundTimer = showFlash ? FlashBackgroundDuration : 0;
        }
        else
        {
            HideNote();
        }
    }

    public void ShowOfferDraw(float seconds) => ShowNote(
        Translate.Draw + Translate.QuestionMark,
        Style.Gold,
        seconds,
        ResourceManager.Instance.GetSpriteFromPieceLabel("flag", isWhite: true));

    public void HideNote() => (note.IsActive, flashBackgroundTimer, noteTimer) = (false, 0, 0);

    protected override void Update()
    {
        // The base card takes down an expired emoji here, so this call must stay.
        base.Update();
        Set(ref flashBackgroundTimer, Math.Max(0, flashBackgroundTimer - Stage.DeltaTime));
        // The first test skips notes without a duration, whose timer is 0. For the others the
        // subtraction happens inside the condition, so the note is hidden once, in the update that
        // reaches zero.
        if (noteTimer > 0 && (noteTimer -= Stage.DeltaTime) <= 0)
        {
            HideNote();
        }
    }

    protected override void Draw(SKCanvas canvas)
    {
        if (flashBackgroundTimer > 0)
        {
            // The flash weakens as time runs out: with 0.5 of its 2 seconds left, the factor is
            // 0.25.
            var flash = Style.Red.Fade(flashBackgroundTimer / FlashBackgroundDuration);
            new Surface(flash, Style.PanelRadius).Draw(canvas, LocalBounds);
        }
    }

    /// <summary>
    /// Replaces the current note and its timer but leaves a running flash alone. Without a sprite
    /// the image is switched off.
    /// </summary>
    private void ShowNote(string message, SKColor color, float seconds = 0, Sprite? sprite = null)
    {
        (note.IsActive, note.Foreground, noteText.Value, noteTimer) = (true, color, message, seconds);
        (noteImage.IsActive, noteImage.Sprite) = (sprite is not null, sprite);
        // Starts the glow afresh, so a new note does not begin midway through the previous one's
        // cycle.
        noteText.RestartCycle();
    }
}
