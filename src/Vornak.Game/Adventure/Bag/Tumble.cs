using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Bag;

/// <summary>Pours relics from its top edge down a funnel, whose spout is the middle of its bottom edge.</summary>
/// <remarks>The world is measured in gems from the middle of the spout, with y growing downwards.</remarks>
public sealed class Tumble : Node
{
    /// <summary>Half the width of the spout, in pixels.</summary>
    public const float SpoutRadius = 56;

    /// <summary>How far the bottom edge, behind which the relics vanish, lies below the spout.</summary>
    public const float SpoutDepth = 24;

    /// <summary>How much each wall leans out for its height.</summary>
    public const float Flare = 0.8f;

    private const float GemPixels = 36;
    private const float WallHeight = 100;
    private const float PourRadius = 5;
    private const float SecondsPerRelic = 0.1f;
    private const float LongestPourSeconds = 3.5f;
    private const float LongestStepSeconds = 1 / 60f;
    private const float LongestFrameSeconds = 0.1f;

    private readonly World world = new(Vector2.Zero);
    private readonly Queue<Relic> waiting = [];
    private float secondsToNextRelic;
    private float pourInterval;

    public Tumble()
    {
        IsClipping = true;
        var funnel = world.CreateBody();
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            // Solid wedges, through which no crush of relics can force one.
            var (lip, top) = (side * SpoutRadius / GemPixels, side * (SpoutRadius / GemPixels + Flare * WallHeight));
            Vertices wedge = [new(lip, 0), new(top, -WallHeight), new(top, WallHeight), new(lip, WallHeight)];
            funnel.CreatePolygon(wedge, density: 0).Friction = 0;
        }
    }

    /// <summary>Raised as a relic drops out of the spout.</summary>
    public event Action? Landed;

    /// <summary>The relics that are falling or still to be poured.</summary>
    public IEnumerable<Relic> Underway => Tumblers.Select(tumbler => tumbler.Relic!).Concat(waiting);

    /// <summary>Whether nothing will move again: all have landed, or what is left has wedged itself in.</summary>
    public bool IsAtRest => waiting.Count == 0 && !Tumblers.Any(tumbler => tumbler.Body.Awake);

    private IEnumerable<TumblerRelicUI> Tumblers => Children.Cast<TumblerRelicUI>();

    public void Pour(IEnumerable<Relic> relics)
    {
        foreach (var relic in relics)
        {
            waiting.Enqueue(relic);
        }

        pourInterval = Math.Min(SecondsPerRelic, LongestPourSeconds / waiting.Count);
    }

    public void DestroyAllTumblers()
    {
        waiting.Clear();
        foreach (var tumbler in Tumblers)
        {
            DestroyTumbler(tumbler);
        }
    }

    protected override void Update()
    {
        if (IsAtRest || Bounds.Size.IsEmpty)
        {
            return;
        }

        var seconds = Math.Min(Stage.DeltaTime, LongestFrameSeconds);
        var steps = (int)MathF.Ceiling(seconds / LongestStepSeconds);
        for (var step = 0; step < steps; step++)
        {
            Advance(seconds / steps);
        }

        foreach (var tumbler in Tumblers)
        {
            var position = tumbler.Body.Position;
            tumbler.Offset = new(position.X * GemPixels, position.Y * GemPixels);
            tumbler.Rotation = float.RadiansToDegrees(tumbler.Body.Rotation);
            if (position.Y - tumbler.Length / 2 > SpoutDepth / GemPixels)
            {
                DestroyTumbler(tumbler);
                Landed?.Invoke();
            }
        }
    }

    protected override void ArrangeContent(SKRect area)
    {
        var spout = new SKPoint(area.MidX, area.Bottom - SpoutDepth);
        foreach (var tumbler in Tumblers)
        {
            tumbler.Arrange(spout.SquareAround(tumbler.Length * GemPixels));
        }
    }

    private void Advance(float seconds)
    {
        secondsToNextRelic -= seconds;
        while (secondsToNextRelic <= 0 && waiting.TryDequeue(out var relic))
        {
            CreateTumbler(relic);
            secondsToNextRelic += pourInterval;
        }

        secondsToNextRelic = Math.Max(0, secondsToNextRelic);
        foreach (var tumbler in Tumblers)
        {
            tumbler.Fall();
        }

        world.Step(seconds);
    }

    private void CreateTumbler(Relic relic)
    {
        var outOfSight = Bounds.Height / GemPixels + Rand.Float(0.5f, 2);
        var reach = Math.Min(PourRadius, Flare * outOfSight);
        Add(new TumblerRelicUI(relic, world, new(Rand.Float(-reach, reach, sampleCount: 2), -outOfSight)));
    }

    private void DestroyTumbler(TumblerRelicUI tumbler)
    {
        world.Remove(tumbler.Body);
        Remove(tumbler);
    }
}
