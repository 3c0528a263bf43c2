namespace Vornak.Rules;

/// <summary>The kinds of rule a square can carry.</summary>
public enum TileRuleTypes
{
    Promotion = 0,
    Sanctuary = 1,
    WitchWindow = 2,
    ForestOfEntanglement = 3,
    FallowField = 4,
    Portcullis = 5,
}
