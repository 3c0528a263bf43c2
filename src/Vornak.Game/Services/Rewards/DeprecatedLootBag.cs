namespace Vornak.Services.Rewards;

/// <summary>The older stored form of the loot bag, whose gems are two numbers instead of relics.</summary>
public sealed class DeprecatedLootBag : LootBag
{
    public int whiteGems;
    public int blackGems;

    public static bool IsFormOf(string json) => json.Contains(nameof(whiteGems)) || json.Contains(nameof(blackGems));

    public LootBag MigrateGemsToGemRelics()
    {
        var bag = new LootBag
        {
            relics = relics,
            hasTumbled = hasTumbled,
            lifetimeWhiteGems = lifetimeWhiteGems,
            lifetimeBlackGems = lifetimeBlackGems,
        };
        if (whiteGems > 0 || blackGems > 0)
        {
            Log.Info($"Migrating integer gems to Relic gems for 1.11. Gems = {whiteGems}");
            bag.AddGems(whiteGems, blackGems);
        }

        return bag;
    }
}
