using Vornak.Rules;

namespace Vornak.Services.Rewards;

/// <summary>A list of relics, such as the rewards at stake in one game.</summary>
public class Loot
{
    public List<Relic> relics = [];

    /// <summary>Set once the loot has been shown falling into the bag, so that it does not fall twice.</summary>
    public bool hasTumbled;

    public Loot()
    {
    }

    /// <summary>One heap of each colour, even where the count is 0.</summary>
    public Loot(int whiteGems, int blackGems) => AddGems(whiteGems, blackGems);

    public IReadOnlyList<Relic> Relics => relics;

    public IReadOnlyList<string> ThemeIDs => [.. OfType(RelicTypes.Theme).Select(relic => relic.themeID)];

    public IReadOnlyList<string> PieceRelicIDs => [.. OfType(RelicTypes.Piece).Select(relic => relic.pieceSpriteID)];

    public IReadOnlyList<string> ScrollIDs => [.. OfType(RelicTypes.Scroll).Select(relic => relic.scrollID)];

    public List<string> PieceRelicsNotInBag => [.. ResourceManager.Instance.SpriteIDs.Except(PieceRelicIDs)];

    public List<Relic> TallyRelics => relics.FindAll(relic => relic.IsTallyRelic);

    public int WhiteGems => CountGems(isWhite: true);

    public int BlackGems => CountGems(isWhite: false);

    /// <summary>The white gems as x and the black as y.</summary>
    public Point2Int Gems => new(WhiteGems, BlackGems);

    public bool HasLoot => relics.Count > 0;

    public bool HasGems => WhiteGems > 0 || BlackGems > 0;

    public bool HasBadges => OfType(RelicTypes.Badge).Any();

    public bool HasScrolls => OfType(RelicTypes.Scroll).Any();

    public bool HasStars => OfType(RelicTypes.Star).Any();

    public bool HasTallyRelics => relics.Exists(relic => relic.IsTallyRelic);

    public int CountGems(bool isWhite) => Heaps(isWhite).Sum(heap => heap.gemCount);

    /// <summary>For gems, the gems and not the heaps.</summary>
    public int CountRelicsOfType(RelicTypes type) =>
        type == RelicTypes.Gems ? WhiteGems + BlackGems : OfType(type).Count();

    /// <summary>Appends the relic as it is; even gems are not merged.</summary>
    public void AddRelic(Relic relic) => relics.Add(relic);

    public void AddRelics(IEnumerable<Relic> added)
    {
        foreach (var relic in added)
        {
            if (relic.relicType == RelicTypes.Gems)
            {
                AddGems(relic.gemCount, relic.isWhite);
            }
            else
            {
                AddRelic(relic);
            }
        }
    }

    public void AddLoot(Loot loot, bool includeBadges)
    {
        relics.AddRange(loot.relics.FindAll(
            relic => relic.relicType != RelicTypes.Gems && (includeBadges || relic.relicType != RelicTypes.Badge)));
        AddGems(loot.WhiteGems, loot.BlackGems);
    }

    public void AddGems(int whiteCount, int blackCount)
    {
        AddGems(whiteCount, isWhite: true);
        AddGems(blackCount, isWhite: false);
    }

    /// <summary>Adds to the first heap of the colour, starting one if there is none.</summary>
    public virtual void AddGems(int gemCount, bool isWhite)
    {
        if (Heaps(isWhite).FirstOrDefault() is { } heap)
        {
            heap.gemCount += gemCount;
        }
        else
        {
            relics.Add(Relic.NewGems(gemCount, isWhite));
        }
    }

    /// <summary>Leaves one heap of each colour at the end of the list, or none where no gem remains.</summary>
    public void RemoveGems(int whiteCount, int blackCount)
    {
        Relic[] remaining =
        [
            Relic.NewGems(WhiteGems - whiteCount, isWhite: true),
            Relic.NewGems(BlackGems - blackCount, isWhite: false),
        ];
        relics.RemoveAll(relic => relic.relicType == RelicTypes.Gems);
        relics.AddRange(remaining.Where(heap => heap.gemCount > 0));
    }

    public override string ToString() => JSON.ToTaggedString(this);

    private IEnumerable<Relic> OfType(RelicTypes type) => relics.Where(relic => relic.relicType == type);

    private IEnumerable<Relic> Heaps(bool isWhite) => OfType(RelicTypes.Gems).Where(heap => heap.isWhite == isWhite);
}
