namespace Vornak.Services.Rewards;

/// <summary>The sets of relic types.</summary>
public static class RelicTypesMethods
{
    /// <summary>Whether relics of this type are listed one by one, where gems and stars are only heaped up.</summary>
    public static bool IsTallyRelic(this RelicTypes type) =>
        type is RelicTypes.Badge or RelicTypes.Piece or RelicTypes.Scroll or RelicTypes.Theme;
}
