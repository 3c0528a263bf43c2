using Vornak.Services.History;

namespace Vornak.Help;

/// <summary>What the help and the tips read of the game on the play page, which tells them at its set-up.</summary>
public interface IGameFacts
{
    bool IsPlayInProgress { get; }

    /// <summary>Whether a game is set that one person plays against the computer.</summary>
    bool IsVersusComputer { get; }

    /// <summary>The difficulty of player 1's computer opponent in the game that is set.</summary>
    int Computer1Difficulty { get; }

    /// <summary>Whether player 1 has won the game that is set.</summary>
    bool HasPlayer1Won { get; }

    /// <summary>Whether a game is set on a board with other pieces than the classic ones.</summary>
    bool HasVariantPieces { get; }

    bool IsSelectedPieceCheckPromoter { get; }

    RecentPlayHistory RecentHvCPlayHistory { get; }
}
