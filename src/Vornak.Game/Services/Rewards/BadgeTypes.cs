namespace Vornak.Services.Rewards;

/// <summary>The badges for winning quickly: with every turn short, or with little thought in all.</summary>
public enum BadgeTypes
{
    LightningTurns = 1,
    LightningGame = 2,
}
