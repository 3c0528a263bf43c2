namespace Vornak.Adventure.Bag;

/// <summary>How far the loot of a victory has come on its way into the bag.</summary>
public enum TumbleStatus
{
    Hidden = 0,
    Tumbling = 2,
    Finished = 3,
}
