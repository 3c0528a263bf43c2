namespace Vornak.Services.Rewards;

/// <summary>The emblems that a scroll can bear.</summary>
public enum ScrollAppearances
{
    norseHammer = 0,
    norseTree = 1,
    norseWyrd = 2,
    elephant = 3,
}
