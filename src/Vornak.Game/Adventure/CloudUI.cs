namespace Vornak.Adventure;

/// <summary>The bank of cloud over one region. Clicks pass through it.</summary>
public sealed class CloudUI : Node
{
    private const float FadeDuration = 2;

    private float fadeSeconds;

    public CloudUI(string name) => Name = name;

    public bool IsFading { get; private set; }

    /// <summary>Whether it covers its region, and has not begun to fade.</summary>
    public bool IsStanding => IsActive && !IsFading;

    public void Fade()
    {
        if (IsStanding)
        {
            (IsFading, fadeSeconds) = (true, 0);
        }
    }

    public void StopFading() => IsFading = false;

    protected override void Update()
    {
        if (IsFading)
        {
            fadeSeconds += Stage.DeltaTime;
            IsActive = IsFading = fadeSeconds <= FadeDuration;
            Invalidate();
        }
    }
}
