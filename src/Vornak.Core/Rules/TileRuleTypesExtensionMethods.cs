namespace Vornak.Rules;

/// <summary>What the kinds of tile rule have in common. Each names every kind, so that a new one does not build until it
/// says.</summary>
public static class TileRuleTypesExtensionMethods
{
    /// <summary>A tile holds at most one rule of a solitary kind.</summary>
    public static bool IsSolitary(this TileRuleTypes type) => type switch
    {
        TileRuleTypes.Sanctuary or TileRuleTypes.ForestOfEntanglement or TileRuleTypes.FallowField => true,
        TileRuleTypes.Promotion or TileRuleTypes.WitchWindow or TileRuleTypes.Portcullis => false,
    };

    /// <summary>A linked rule names a second square in <see cref="TileRule.point2"/>.</summary>
    public static bool IsLinked(this TileRuleTypes type) => type switch
    {
        TileRuleTypes.WitchWindow or TileRuleTypes.ForestOfEntanglement or TileRuleTypes.Portcullis => true,
        TileRuleTypes.Promotion or TileRuleTypes.Sanctuary or TileRuleTypes.FallowField => false,
    };

    /// <summary>Whether the kind is one that this build knows, as a rule read from elsewhere may not be.</summary>
    public static bool IsKnown(this TileRuleTypes type) => Enum.IsDefined(type);
}
