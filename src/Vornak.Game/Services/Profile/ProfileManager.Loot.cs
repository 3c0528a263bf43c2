/*
 * Manages the loot bag and the gates that its gems open. Changes are made in adventureProgress
 * first, and SaveAdventureProgress then writes gates and bag. SpendGems changes memory only, so a
 * purchase should call it before SaveGateStatus, whose save covers both. Gate names are collected
 * in gateNames, which decides what SaveGates writes.
 */
using Vornak.Services.Rewards;
using static Vornak.Services.Profile.StoredObjectSerialization;

namespace Vornak.Services.Profile;

public sealed partial class ProfileManager
{
    private readonly HashSet<string> gateNames = [];

    /// <summary>Raised when relics or gems have gone into the bag or out of it.</summary>
    public event Action? OnLootChange;

    public LootBag LootBag => adventureProgress.lootBag;

    /// <summary>
    /// True as long as no gate name is known, so LoadGates has to come first for a meaningful
    /// answer.
    /// </summary>
    public bool AllGatesOpen => gateNames.All(IsGateOpen);

    public static string GetGateKey(string gateName) => "open gate:  " + gateName;

    public void AddRelics(IEnumerable<Relic> relics, bool includeBadges = false)
    {
        // Badges are dropped unless the caller asks for them; the save and the event follow even
        // if nothing is left to add.
        LootBag.AddRelics([.. relics.Where(relic => includeBadges || relic.relicType != RelicTypes.Badge)]);
        SaveAdventureProgress();
        OnLootChange?.Invoke();
    }

    public void AddGems(int whiteCount, int blackCount) =>
        AddRelics([Relic.NewGems(whiteCount, isWhite: true), Relic.NewGems(blackCount, isWhite: false)]);

    /// <summary>Saves nothing, so that the gems are stored together with what they bought.</summary>
    public void SpendGems(int whiteCount, int blackCount)
    {
        // Both checks come before the removal, as they compare with what the bag still holds. They
        // only log; the removal goes ahead.
        ReportOverdraft("white", whiteCount, LootBag.WhiteGems);
        ReportOverdraft("black", blackCount, LootBag.BlackGems);
        LootBag.RemoveGems(whiteCount, blackCount);
        OnLootChange?.Invoke();
    }

    /// <summary>Tells the profile which gates the map has, and reads which of them are open.</summary>
    public void LoadGates(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            // Add returns false for a name already known, so a second call does not read the store
            // again and cannot reopen a gate shut in memory since.
            if (gateNames.Add(name) && Store.GetInt(GetStoredKey(GetGateKey(name))) > 0)
            {
                adventureProgress.openGates.Add(name);
            }
        }
    }

    public bool IsGateOpen(string gateName) => adventureProgress.openGates.Contains(gateName);

    public void SaveGateStatus(string gateName, bool isOpen)
    {
        gateNames.Add(gateName);
        if (isOpen)
        {
            adventureProgress.openGates.Add(gateName);
        }
        else
        {
            adventureProgress.openGates.Remove(gateName);
        }

        SaveAdventureProgress();
    }

    private static void ReportOverdraft(string color, int count, int held)
    {
        if (count > held)
        {
            Log.Error($"Cannot spend {count} {color} gems, loot bag only has {held}. Setting to zero.");
        }
    }

    private void SaveGates()
    {
        // Shut gates are written too, as 0. Otherwise a gate once stored as 1 would be open again
        // at the next start, for instance after progress was erased.
        foreach (var name in gateNames)
        {
            Store.SetInt(GetStoredKey(GetGateKey(name)), IsGateOpen(name) ? 1 : 0);
        }
    }
}
