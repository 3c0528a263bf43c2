using Vornak.Rules;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Relics;

/// <summary>A relic hidden on the board for one game, which surfaces for a number of moves.</summary>
public sealed class BuriedRelic(Relic relic, int revealMoveCount = 10, int revealDuration = 10)
{
    public Relic relic = relic;
    public int revealMoveCount = revealMoveCount;
    public int revealDuration = revealDuration;

    /// <summary>Off the board until the relic is revealed.</summary>
    public Point2Int position = Point2Int.None;

    [NonSerialized]
    public TileRelicUI? tileRelicUI;

    public bool canBePickedUp;

    public override string ToString() => JSON.ToTaggedString(this);
}
