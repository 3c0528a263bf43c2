using nkast.Aether.Physics2D.Common;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Bag;

/// <summary>The body of one kind of falling relic. Its outline lies about the origin, in a square of side 1.</summary>
internal sealed record TumblerBuild(Vector2[] Outline, float Side, float Mass, float AngularDrag, float Gravity)
{
    private static readonly Vector2[] square =
        [new(-0.47f, -0.47f), new(0.47f, -0.47f), new(0.47f, 0.47f), new(-0.47f, 0.47f)];

    private static readonly Vector2[] gem =
        [new(-0.22f, -0.35f), new(0.22f, -0.35f), new(0.44f, -0.09f), new(0, 0.41f), new(-0.44f, -0.09f)];

    private static readonly Vector2[] star = GetRegularPolygon(corners: 5);
    private static readonly Vector2[] disc = GetRegularPolygon(corners: 8);

    /// <summary>Sides are in gems. Large relics fall more gently, to be seen on their way.</summary>
    public static TumblerBuild For(RelicTypes type) => type switch
    {
        RelicTypes.Gems => new(gem, Side: 1, Mass: 1, AngularDrag: 0.1f, Gravity: 20),
        RelicTypes.Star => new(star, Side: 12 / 14f, Mass: 1, AngularDrag: 0.05f, Gravity: 20),
        RelicTypes.Badge => new(disc, Side: 12 / 8f, Mass: 4, AngularDrag: 0.1f, Gravity: 15),
        RelicTypes.Scroll => new(square, Side: 12 / 7f, Mass: 4, AngularDrag: 0.2f, Gravity: 10),
        _ => new(square, Side: 12 / 8f, Mass: 4, AngularDrag: 0.1f, Gravity: 15),
    };

    private static Vector2[] GetRegularPolygon(int corners) =>
    [
        .. Enumerable.Range(0, corners)
            .Select(corner => MathF.Tau * corner / corners)
            .Select(angle => new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 0.45f),
    ];
}
