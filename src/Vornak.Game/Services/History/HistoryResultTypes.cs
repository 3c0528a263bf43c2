namespace Vornak.Services.History;

/// <summary>How a recorded game ended for player 1.</summary>
public enum HistoryResultTypes
{
    Win = 0,
    Loss = 1,
    Draw = 2,
}
