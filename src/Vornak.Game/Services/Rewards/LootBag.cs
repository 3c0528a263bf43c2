using Vornak.Rules;

namespace Vornak.Services.Rewards;

/// <summary>The player's collection, which also counts every gem that ever went into it.</summary>
public class LootBag : Loot
{
    public int lifetimeWhiteGems;
    public int lifetimeBlackGems;

    /// <summary>The white total as x and the black as y.</summary>
    public Point2Int LifetimeGems => new(lifetimeWhiteGems, lifetimeBlackGems);

    public bool HasOrHadGems => lifetimeWhiteGems > 0 || lifetimeBlackGems > 0;

    public override void AddGems(int gemCount, bool isWhite)
    {
        base.AddGems(gemCount, isWhite);
        (isWhite ? ref lifetimeWhiteGems : ref lifetimeBlackGems) += gemCount;
    }
}
