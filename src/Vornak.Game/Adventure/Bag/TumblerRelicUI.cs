using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vornak.Adventure.Rewards;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Bag;

/// <summary>One falling relic: a picture that follows a rigid body.</summary>
internal sealed class TumblerRelicUI : RelicUI
{
    private const float Friction = 0.05f;
    private const float Bounciness = 0.45f;

    private readonly TumblerBuild build;

    public TumblerRelicUI(Relic relic, World world, Vector2 position)
        : base(relic)
    {
        build = TumblerBuild.For(relic.relicType);
        var outline = new Vertices(build.Outline.Select(corner => corner * build.Side));
        Body = world.CreateBody(position, rotation: 0, BodyType.Dynamic);
        var fixture = Body.CreatePolygon(outline, density: build.Mass / outline.GetArea());
        (fixture.Friction, fixture.Restitution) = (Friction, Bounciness);
        Body.AngularDamping = build.AngularDrag;
        Body.LinearVelocity = new Vector2(Rand.Float(-5, 5), Rand.Float(0, 5)) * build.Side;
        Body.AngularVelocity = Rand.Float(-12, 12, sampleCount: 5);
    }

    public Body Body { get; }

    /// <summary>In the world's units.</summary>
    public float Length => build.Side;

    /// <summary>Each kind has a gravity of its own. A body that has come to rest is left asleep.</summary>
    public void Fall()
    {
        if (Body.Awake)
        {
            Body.ApplyForce(new Vector2(0, build.Gravity * Body.Mass));
        }
    }
}
