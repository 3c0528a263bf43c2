namespace Vornak.Testing.Architecture;

public enum BreachKind
{
    /// <summary>A lower area names a higher one.</summary>
    Upward,

    /// <summary>A feature names another on its own line.</summary>
    BetweenFeatures,

    /// <summary>One of the two types lies in the root namespace or outside it, where no area is.</summary>
    NoPlace,
}
