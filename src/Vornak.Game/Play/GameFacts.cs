/*
 * Answers each question from the play manager's current state when asked, and stores nothing
 * itself.
 */
using Vornak.Services.History;

namespace Vornak.Play;

/// <summary>Tells the help and the tips about the game on the play page.</summary>
internal sealed class GameFacts(PlayManager play) : IGameFacts
{
    public bool IsPlayInProgress => play.IsPlayInProgress;

    /// <summary>
    /// With no game state the pattern fails to match, so this is false, as are the two pattern
    /// tests below.
    /// </summary>
    public bool IsVersusComputer => play.GameState is { PlayMode: PlayMode.HumanVersusComputer };

    /// <summary>
    /// Reads 0 while there is no game state.
    /// </summary>
    public int Computer1Difficulty => play.GameState?.Computer1Difficulty ?? 0;

    public bool HasPlayer1Won => play.GameState is { playStatus: var status } && status.IsPlayer1Win();

    public bool HasVariantPieces => play.GameState is { board.HasVariantPieces: true };

    public bool IsSelectedPieceCheckPromoter => play.IsSelectedPieceCheckPromoter;

    public RecentPlayHistory RecentHvCPlayHistory => play.RecentHvCPlayHistory;
}
