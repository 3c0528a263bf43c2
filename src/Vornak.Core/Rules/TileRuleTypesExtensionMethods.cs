namespace Vornak.Rules;

/// <summary>What the kinds of tile rule have in common.</summary>
public static class TileRuleTypesExtensionMethods
{
    /// <summary>A tile holds at most one rule of a solitary kind.</summary>
    public static bool IsSolitary(this TileRuleTypes type) =>
        type is TileRuleTypes.Sanctuary or TileRuleTypes.ForestOfEntanglement or TileRuleTypes.FallowField;

    /// <summary>A linked rule names a second square in <see cref="TileRule.point2"/>.</summary>
    public static bool IsLinked(this TileRuleTypes type) =>
        type is TileRuleTypes.WitchWindow or TileRuleTypes.ForestOfEntanglement or TileRuleTypes.Portcullis;
}
