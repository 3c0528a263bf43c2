using Vornak.Adventure.Terrain;

namespace Vornak.Adventure.Map;

/// <summary>The cloud over one region. While it stands it is part of the land; this draws it fading.</summary>
public sealed class CloudUI : Node
{
    private const float FadeDuration = 2;

    private Task<Painting>? painting;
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
            painting = Task.Run(() => new Painting(Land.GetCloud(Name), overviewScale: 1, isOpaque: false));
        }
    }

    public void StopFading() => IsFading = false;

    protected override void OnHide() => painting = IsFading ? painting : null;

    protected override void Update()
    {
        if (IsFading)
        {
            fadeSeconds += Stage.DeltaTime;
            IsActive = IsFading = fadeSeconds <= FadeDuration;
            Invalidate();
        }
    }

    protected override void Draw(SKCanvas canvas)
    {
        if (IsFading && painting is { IsCompleted: true })
        {
            using var paint = new SKPaint { Color = SKColors.White.Fade(1 - fadeSeconds / FadeDuration) };
            painting.Result.DrawOverview(canvas, paint);
        }
    }
}
