namespace Vornak.Services.Pictures;

/// <summary>A holiday: a run of days in one month, both ends included, and the pieces that dress up for it.</summary>
public sealed record SpriteOverrideRule(Months Month, int MinDay, int MaxDay, IReadOnlyList<SpritePair> SpritePairs)
{
    public bool AppliesToday => Stage.Current.Host.Now is var today
        && today.Month == (int)Month && today.Day >= MinDay && today.Day <= MaxDay;
}
