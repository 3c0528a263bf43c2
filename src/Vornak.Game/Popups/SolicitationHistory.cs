namespace Vornak.Popups;

/// <summary>How near the player is to being asked for a rating, and whether they have given one.</summary>
public sealed class SolicitationHistory
{
    public const string Key = "solicitation history";

    public bool hasClickedRate;
    public int popupCount;
    public int points;
}
