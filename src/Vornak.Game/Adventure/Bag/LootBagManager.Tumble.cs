using Vornak.Services.Rewards;

namespace Vornak.Adventure.Bag;

// The loot display, which lives as long as the popup that it came with.
public sealed partial class LootBagManager
{
    private const float MaxTumbleSeconds = 20;

    private Loot latestLootShown = new();
    private float tumbleStatusSeconds;

    public TumbleStatus TumbleStatus { get; private set; }

    public LootDisplay Display => field ??= new(OnClickRelicTallyContainer);

    /// <summary>Each gem falls by itself, and a badge brings its stars unless the loot has stars of its own.</summary>
    public static IEnumerable<Relic> GetTumblers(Loot loot) => loot.Relics.SelectMany(relic => relic.relicType switch
    {
        RelicTypes.Gems => Enumerable.Repeat(Relic.NewGems(1, relic.isWhite), relic.gemCount),
        RelicTypes.Badge when !loot.HasStars =>
            [relic, .. Enumerable.Repeat(Relic.NewStar(relic.isWhite), relic.badgeStars)],
        _ => [relic],
    });

    /// <summary>The loot falls the first time that it is shown; after that only its tallies appear.</summary>
    public void ShowLoot(Loot loot)
    {
        latestLootShown = loot;
        if (loot.hasTumbled)
        {
            SetStatus(TumbleStatus.Finished);
        }
        else
        {
            loot.hasTumbled = true;
            StartTumble(GetTumblers(loot));
        }
    }

    public void Hide()
    {
        if (TumbleStatus != TumbleStatus.Hidden)
        {
            SetStatus(TumbleStatus.Hidden);
        }
    }

    public void OnClickRelicTallyContainer() => HelpManager.Instance.ExplainLoot(latestLootShown);

    protected override void Update()
    {
        tumbleStatusSeconds += Stage.Current.DeltaTime;
        if (TumbleStatus == TumbleStatus.Tumbling
            && (tumbleStatusSeconds > MaxTumbleSeconds || Display.Tumble.IsAtRest))
        {
            SetStatus(TumbleStatus.Finished);
        }
    }

    private void StartTumble(IEnumerable<Relic> tumblers)
    {
        var mixed = tumblers.ToList();
        mixed.Shuffle();
        Display.Tumble.Pour(mixed);
        SetStatus(TumbleStatus.Tumbling);
    }

    private void SetStatus(TumbleStatus status)
    {
        (TumbleStatus, tumbleStatusSeconds) = (status, 0);
        if (status != TumbleStatus.Tumbling)
        {
            Display.Tumble.DestroyAllTumblers();
        }

        Display.Show(latestLootShown, isTumbling: status == TumbleStatus.Tumbling);
    }
}
