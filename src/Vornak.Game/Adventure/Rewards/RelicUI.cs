using Vornak.Services.Rewards;

namespace Vornak.Adventure.Rewards;

/// <summary>A relic's picture. Pieces and themes are framed, so as not to be taken for the real thing.</summary>
public class RelicUI : Node
{
    /// <summary>The share of the side that the frame takes at each edge.</summary>
    private const float FrameShare = 0.12f;

    private Sprite? sprite;
    private bool isFramed;

    public RelicUI(Relic? relic = null)
    {
        if (relic is not null)
        {
            SetRelic(relic);
        }
    }

    /// <summary>Null while the view is blank or shows the silhouette.</summary>
    public Relic? Relic { get; private set; }

    public void SetRelic(Relic relic) => Show(relic, relic.Sprite);

    public void SetUncollected() => Show(null, Sprites.UncollectedRelic);

    public void Hide() => Show(null, null);

    protected override void Draw(SKCanvas canvas)
    {
        var area = LocalBounds.AspectFit(new SKSize(1, 1));
        if (isFramed)
        {
            Sprites.RelicMount.Draw(canvas, area);
            sprite?.Draw(canvas, SKRect.Inflate(area, -area.Width * FrameShare, -area.Height * FrameShare));
            Sprites.RelicFrame.Draw(canvas, area);
        }
        else
        {
            sprite?.Draw(canvas, area);
        }
    }

    private void Show(Relic? relic, Sprite? picture)
    {
        (Relic, sprite, isFramed) = (relic, picture, relic?.relicType is RelicTypes.Piece or RelicTypes.Theme);
        Invalidate();
    }
}
